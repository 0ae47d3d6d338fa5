/*
 * Builds one line of key=value text from a scene: bodies, colliders and joints are found through
 * the host, while contacts are counted in the world passed in, so the two arguments should belong
 * to the same scene.
 */
using System.Globalization;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>What a game scene holds for its physics: bodies by kind, colliders, sensors, joints by kind, contacts.</summary>
public static class SceneCounts
{
    public static string Describe(HeadlessHost host, PhysicsWorld world)
    {
        int awake = 0, bodies = 0, kinematic = 0, statics = 0;
        foreach (var rb in host.FindAll<Rigidbody2D>())
        {
            bodies++;
            // Kinematic and static bodies never reach the awake test: of 10 bodies with 1
            // kinematic and 2 static, awake is at most 7.
            if (rb.BodyType == RigidbodyType2D.Kinematic) kinematic++;
            else if (rb.BodyType == RigidbodyType2D.Static) statics++;
            else if (rb.IsAwake) awake++;
        }
        int colliders = 0, sensors = 0;
        foreach (var c in host.FindAll<Collider2D>())
        {
            colliders++;
            // A sensor is counted in colliders too, so the solid ones are colliders minus sensors.
            if (c.IsTrigger) sensors++;
        }
        // Sorted by ordinal name, so joint kinds print in the same order whatever order the host
        // finds them in.
        var joints = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var j in host.FindAll<Joint2D>())
        {
            string name = j.GetType().Name;
            joints[name] = joints.GetValueOrDefault(name) + 1;
        }
        var (contacts, touching) = RagboxContacts.Count(world);
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"awake={awake} bodies={bodies} kinematic={kinematic} static={statics} colliders={colliders} sensors={sensors}");
        foreach (var (name, count) in joints) text.Append(CultureInfo.InvariantCulture, $" {name}={count}");
        // With no contacts both fields are left out, not printed as zero.
        if (contacts > 0) text.Append(CultureInfo.InvariantCulture, $" contacts={contacts} touching={touching}");
        return text.ToString();
    }
}
