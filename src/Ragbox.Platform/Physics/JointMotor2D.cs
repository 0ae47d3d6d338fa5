namespace Ragbox.Platform.Physics;

/// <summary>A hinge motor: target speed in degrees per second, and the most torque (N·m) it may use.</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
