using Ragbox.Physics.Bodies;

namespace Ragbox.Physics;

public sealed partial class World
{
    public bool IsEnabled(BodyId id) => !Body(id).Disabled;

    /// <summary>
    /// Takes the body out of the simulation, or puts it back. Switched off, it keeps its pose,
    /// velocity, shapes and joints, but it is in neither tree: it makes no contacts (touching ones
    /// end with the next step's events), no query finds it, it does not move and its joints are not
    /// solved. Whatever it touched or is joined to wakes. Switched on, it is awake (unless static)
    /// and its pairs are looked for on the next step.
    /// </summary>
    public void SetEnabled(BodyId id, bool enabled)
    {
        CheckUnlocked();
        ref var body = ref Body(id);
        if (body.Disabled != enabled) return;
        if (enabled)
        {
            body.Disabled = false;
            var pose = new Pose(body.Origin, body.Q);
            for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody)
            {
                _shapes[s].Box = _shapes[s].Geometry.ComputeAabb(pose);
                CreateProxy(s);
            }
            if (body.Type != BodyType.Static) AddAwake(id.Index);
            WakeJoined(id.Index);
            return;
        }
        // Out of any sleeping island first, so the island is not left holding it.
        WakeBody(id.Index);
        WakeJoined(id.Index);
        while (body.ContactHead != -1) DestroyContact(body.ContactHead >> 1, wakeBodies: true);
        for (int s = body.ShapeHead; s != -1; s = _shapes[s].NextInBody) RemoveProxy(s);
        RemoveAwake(id.Index);
        body.Disabled = true;
    }

    private void WakeJoined(int index)
    {
        for (int e = _bodies[index].JointHead; e != -1; e = NextJointEdge(e)) WakeBody(OtherJointBody(e));
    }

    /// <summary>A joint with a body switched off is kept but not solved.</summary>
    private bool JointIsIdle(in Joints.JointSlot j) => _bodies[j.BodyA].Disabled || _bodies[j.BodyB].Disabled;
}
