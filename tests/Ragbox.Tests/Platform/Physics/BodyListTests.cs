using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>
/// The world's list of bodies holds each live body once, parents before children, however bodies
/// come and go between two reads: destroyed by the dozen, switched off and on again in one frame,
/// given a parent, destroyed twice.
/// </summary>
public sealed class BodyListTests : PhysicsFixture
{
    [Fact]
    public void The_list_holds_every_live_body_once_parents_first_through_any_mix_of_comings_and_goings()
    {
        var random = new Random(7);
        var live = new List<Rigidbody2D>();
        for (int i = 0; i < 40; i++) live.Add(Box("box " + i, new Vector2(i * 2f, 5f), Vector2.One));
        Host.Step();

        for (int round = 0; round < 200; round++)
        {
            var rb = live[random.Next(live.Count)];
            switch (random.Next(5))
            {
                case 0:
                    live.Remove(rb);
                    rb.GameObject.Destroy();
                    if (random.Next(2) == 0) rb.GameObject.Destroy();
                    break;
                case 1:
                    // Off and on again before the list is read.
                    rb.GameObject.SetActive(false);
                    rb.GameObject.SetActive(true);
                    break;
                case 2:
                    rb.GameObject.SetActive(!rb.GameObject.ActiveSelf);
                    break;
                case 3:
                    var other = live[random.Next(live.Count)];
                    if (other != rb && !IsBelow(other.Transform, rb.Transform)) rb.Transform.SetParent(other.Transform, true);
                    break;
                default:
                    live.Add(Box("new " + round, new Vector2(round * 0.5f, 9f), Vector2.One));
                    break;
            }
            // Destroys are carried out at the end of the frame.
            Host.Step();

            var expected = live.Where(b => b.GameObject.Exists && b.GameObject.ActiveInHierarchy).ToHashSet();
            var listed = World.Bodies;
            Assert.Equal(expected.Count, listed.Count);
            Assert.Equal(expected.Count, World.BodyCount);
            Assert.True(expected.SetEquals(listed), $"round {round}: the list and the live bodies differ");
            var seen = new HashSet<Rigidbody2D>();
            foreach (var body in listed)
            {
                for (var p = body.Transform.Parent; p != null; p = p.Parent)
                    if (p.GameObject.GetComponent<Rigidbody2D>() is { } parent && expected.Contains(parent))
                        Assert.True(seen.Contains(parent), $"round {round}: {body.GameObject.Name} comes before its parent {parent.GameObject.Name}");
                seen.Add(body);
            }
        }
    }

    private static bool IsBelow(Transform t, Transform maybeAbove)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == maybeAbove) return true;
        return false;
    }
}
