/*
 * Tags each joint slot with its kind, since one record layout serves them all.
 */
namespace Ragbox.Physics;

public enum JointType
{
    Revolute,
    Weld,
    Distance,
    Target,
    Motor,
}
