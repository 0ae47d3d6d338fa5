using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Platform.Physics.BroadPhase;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Tests.Platform.Physics.BroadPhase;

/// <summary>
/// The broad phase against brute force over the same padded boxes: a crowd of boxes moves, comes
/// and goes at random, and after each round the pairs it reported (kept the way the world keeps
/// contacts: until their padded boxes part), its box queries and its ray casts must equal what a
/// check of every box against every other finds. Coordinates are multiples of 1/32 and so is the
/// padding, so boxes that only touch are common and exact.
/// </summary>
public sealed class TreeBroadPhaseTests
{
    private const float Unit = 1f / 32f;

    private sealed class Crowd
    {
        public readonly TreeBroadPhase Broad = new() { Margin = Unit, Prediction = 2f };
        public readonly Dictionary<int, AABB> Tight = new();
        public readonly HashSet<(int, int)> Contacts = new();
        public readonly Random Random;

        public Crowd(int seed) => Random = new Random(seed);

        public float Coordinate(int range) => Random.Next(-range, range + 1) * Unit;

        public AABB RandomBox(int range = 64)
        {
            var low = new AVector2(Coordinate(range), Coordinate(range));
            // Most boxes are ragdoll parts (0.03 to 0.4 wide); one in twenty is a long shelf.
            var size = Random.Next(20) == 0
                ? new AVector2(Random.Next(32, 160) * Unit, Random.Next(1, 8) * Unit)
                : new AVector2(Random.Next(1, 13) * Unit, Random.Next(1, 13) * Unit);
            return new AABB(low, low + size);
        }

        public void Add()
        {
            var box = RandomBox();
            int id = Broad.AddProxy(ref box);
            var proxy = new FixtureProxy { AABB = box, ChildIndex = id * 7, ProxyId = id };
            Broad.SetProxy(id, ref proxy);
            Assert.False(Tight.ContainsKey(id));
            Tight[id] = box;
        }

        public void Remove(int id)
        {
            Broad.RemoveProxy(id);
            Tight.Remove(id);
            Contacts.RemoveWhere(p => p.Item1 == id || p.Item2 == id);
        }

        public void Move(int id)
        {
            // Mostly a nudge of a few 32nds, now and then a jump across the crowd.
            var d = Random.Next(10) == 0
                ? new AVector2(Coordinate(64), Coordinate(64))
                : new AVector2(Coordinate(3), Coordinate(3));
            var box = Tight[id];
            box.LowerBound += d;
            box.UpperBound += d;
            Tight[id] = box;
            Broad.MoveProxy(id, ref box, d);
        }

        public int AnyLive()
        {
            int skip = Random.Next(Tight.Count);
            foreach (int id in Tight.Keys)
                if (skip-- == 0) return id;
            throw new InvalidOperationException("no boxes");
        }

        public AABB Fat(int id)
        {
            Broad.GetFatAABB(id, out var fat);
            return fat;
        }

        public bool FatOverlap(int a, int b)
        {
            AABB x = Fat(a), y = Fat(b);
            return x.LowerBound.X <= y.UpperBound.X && y.LowerBound.X <= x.UpperBound.X
                && x.LowerBound.Y <= y.UpperBound.Y && y.LowerBound.Y <= x.UpperBound.Y;
        }

        /// <summary>Pairs handed over by one update, checked one by one, then kept as the world keeps contacts.</summary>
        public void UpdateAndCheckPairs()
        {
            var reported = new List<(int, int)>();
            Broad.UpdatePairs((a, b) => reported.Add((a, b)));
            Assert.Equal(reported.Count, reported.Distinct().Count());
            foreach (var (a, b) in reported)
            {
                Assert.True(a < b, $"pair ({a}, {b}) is not smaller id first");
                Assert.True(Tight.ContainsKey(a) && Tight.ContainsKey(b), $"pair ({a}, {b}) names a removed box");
                Assert.True(FatOverlap(a, b), $"pair ({a}, {b}) does not overlap");
                Contacts.Add((a, b));
            }
            // As the world's narrow phase does: a contact whose padded boxes no longer overlap goes.
            Contacts.RemoveWhere(p => !Broad.TestOverlap(p.Item1, p.Item2));

            var expected = new HashSet<(int, int)>();
            var ids = Tight.Keys.OrderBy(i => i).ToArray();
            for (int i = 0; i < ids.Length; i++)
                for (int j = i + 1; j < ids.Length; j++)
                    if (FatOverlap(ids[i], ids[j])) expected.Add((ids[i], ids[j]));
            Assert.True(expected.SetEquals(Contacts),
                $"missing {string.Join(" ", expected.Except(Contacts))}; extra {string.Join(" ", Contacts.Except(expected))}");
        }

        public void CheckBoxes()
        {
            Assert.Equal(Tight.Count, Broad.ProxyCount);
            Assert.Null(Broad.Tree.Validate());
            foreach (var (id, tight) in Tight)
            {
                var fat = Fat(id);
                Assert.True(fat.LowerBound.X <= tight.LowerBound.X && fat.LowerBound.Y <= tight.LowerBound.Y
                    && tight.UpperBound.X <= fat.UpperBound.X && tight.UpperBound.Y <= fat.UpperBound.Y, $"box {id} is outside its padded box");
                Assert.Equal(id * 7, Broad.GetProxy(id).ChildIndex);
            }
        }

        public void CheckQuery()
        {
            var box = RandomBox();
            var found = new List<int>();
            Broad.Query(id => { found.Add(id); return true; }, ref box);
            var expected = Tight.Keys.Where(id => Overlap(Fat(id), box)).OrderBy(i => i);
            Assert.Equal(expected, found.OrderBy(i => i));

            // A callback that says stop is not called again.
            if (found.Count >= 2)
            {
                int calls = 0;
                Broad.Query(_ => ++calls < 2, ref box);
                Assert.Equal(2, calls);
            }
        }

        public void CheckRay()
        {
            var input = new RayCastInput
            {
                Point1 = new AVector2(Coordinate(80) + 0.3f * Unit, Coordinate(80) + 0.7f * Unit),
                Point2 = new AVector2(Coordinate(80), Coordinate(80)),
                MaxFraction = Random.Next(2) == 0 ? 1f : 0.5f,
            };
            var seen = new HashSet<int>();
            // Going on without cutting the ray: every box the segment crosses is visited once.
            Broad.RayCast((ref RayCastInput i, int id) => { Assert.True(seen.Add(id)); return i.MaxFraction; }, ref input);
            foreach (int id in Tight.Keys)
            {
                var fat = Fat(id);
                // Leave a hair either side of the box's edge to float rounding.
                if (Entry(Grow(fat, -1e-4f), input) is not null) Assert.Contains(id, seen);
                if (Entry(Grow(fat, 1e-4f), input) is null) Assert.DoesNotContain(id, seen);
            }

            // Cutting the ray at each box's entry ends on the nearest box, and no box beyond the
            // cut is visited after it.
            float nearest = float.MaxValue, cut = input.MaxFraction;
            Broad.RayCast((ref RayCastInput i, int id) =>
            {
                Assert.Equal(cut, i.MaxFraction);
                Assert.NotNull(Entry(Grow(Fat(id), 1e-4f), i));
                float? t = Entry(Fat(id), i);
                if (t is not { } f || f > i.MaxFraction) return i.MaxFraction;
                nearest = MathF.Min(nearest, f);
                cut = MathF.Max(f, 1e-6f);
                return cut;
            }, ref input);
            var entries = Tight.Keys.Select(id => Entry(Fat(id), input)).Where(t => t is not null).Select(t => t!.Value).ToList();
            if (entries.Count > 0) Assert.Equal(entries.Min(), nearest, 1e-4f);

            // A callback that returns 0 ends the cast.
            int calls = 0;
            Broad.RayCast((ref RayCastInput _, int _) => { calls++; return 0f; }, ref input);
            Assert.Equal(seen.Count > 0 ? 1 : 0, calls);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Moving_adding_and_removing_boxes_agree_with_brute_force(int seed)
    {
        var crowd = new Crowd(seed);
        for (int i = 0; i < 150; i++) crowd.Add();
        crowd.UpdateAndCheckPairs();
        for (int round = 0; round < 120; round++)
        {
            for (int op = 0; op < 40; op++)
            {
                int roll = crowd.Random.Next(100);
                if (roll < 8) crowd.Add();
                else if (roll < 16 && crowd.Tight.Count > 10) crowd.Remove(crowd.AnyLive());
                else if (roll < 20) crowd.Broad.TouchProxy(crowd.AnyLive());
                else crowd.Move(crowd.AnyLive());
            }
            if (round % 30 == 29)
            {
                var shift = new AVector2(crowd.Coordinate(32), crowd.Coordinate(32));
                crowd.Broad.ShiftOrigin(shift);
                foreach (int id in crowd.Tight.Keys.ToArray())
                {
                    var box = crowd.Tight[id];
                    crowd.Tight[id] = new AABB(box.LowerBound - shift, box.UpperBound - shift);
                }
            }
            crowd.UpdateAndCheckPairs();
            crowd.CheckBoxes();
            for (int q = 0; q < 4; q++)
            {
                crowd.CheckQuery();
                crowd.CheckRay();
            }
        }
    }

    [Fact]
    public void A_box_touched_or_moved_twice_before_an_update_is_reported_once_with_each_neighbour()
    {
        var crowd = new Crowd(9);
        var a = new AABB(new AVector2(0, 0), new AVector2(1, 1));
        var b = new AABB(new AVector2(1, 0), new AVector2(2, 1));
        int ia = crowd.Broad.AddProxy(ref a), ib = crowd.Broad.AddProxy(ref b);
        crowd.Broad.TouchProxy(ia);
        crowd.Broad.TouchProxy(ib);
        var pairs = new List<(int, int)>();
        crowd.Broad.UpdatePairs((x, y) => pairs.Add((x, y)));
        Assert.Equal([(Math.Min(ia, ib), Math.Max(ia, ib))], pairs);
        pairs.Clear();
        crowd.Broad.UpdatePairs((x, y) => pairs.Add((x, y)));
        Assert.Empty(pairs);
        // Removed while queued: never reported.
        crowd.Broad.TouchProxy(ia);
        crowd.Broad.RemoveProxy(ia);
        crowd.Broad.UpdatePairs((x, y) => pairs.Add((x, y)));
        Assert.Empty(pairs);
    }

    [Fact]
    public void A_box_at_rest_keeps_its_padding_and_one_that_stops_after_a_fast_move_sheds_its_stretch()
    {
        var broad = new TreeBroadPhase { Margin = Unit, Prediction = 2f };
        var box = new AABB(new AVector2(0, 0), new AVector2(0.25f, 0.25f));
        int id = broad.AddProxy(ref box);
        broad.GetFatAABB(id, out var resting);
        Assert.Equal(new AVector2(-Unit, -Unit), resting.LowerBound);
        for (int i = 0; i < 5; i++) broad.MoveProxy(id, ref box, default);
        broad.GetFatAABB(id, out var still);
        Assert.Equal(resting, still);

        // A fast step stretches the box two steps ahead along the motion ...
        var d = new AVector2(0.5f, 0);
        box = new AABB(box.LowerBound + d, box.UpperBound + d);
        broad.MoveProxy(id, ref box, d);
        broad.GetFatAABB(id, out var stretched);
        Assert.Equal(0.25f + 0.5f + 1f + Unit, stretched.UpperBound.X);
        Assert.Equal(0.5f - Unit, stretched.LowerBound.X);
        // ... and once the body stops, inside that box, the stretch goes: far boxes are no longer paired with it.
        broad.MoveProxy(id, ref box, default);
        broad.GetFatAABB(id, out var shed);
        Assert.Equal(new AABB(box.LowerBound - new AVector2(Unit, Unit), box.UpperBound + new AVector2(Unit, Unit)), shed);
    }

    [Theory]
    [InlineData("in a row, left to right", 0)]
    [InlineData("in a row, from both ends inwards", 1)]
    [InlineData("scattered", 2)]
    public void The_tree_stays_shallow_however_the_boxes_arrive(string order, int kind)
    {
        const int n = 1024;
        var broad = new TreeBroadPhase();
        var random = new Random(5);
        for (int i = 0; i < n; i++)
        {
            float x = kind switch
            {
                0 => i,
                1 => i % 2 == 0 ? i / 2 : n - 1 - i / 2,
                _ => random.Next(n),
            };
            var box = new AABB(new AVector2(x * 0.3f, 0), new AVector2(x * 0.3f + 0.2f, 0.2f));
            broad.AddProxy(ref box);
        }
        Assert.Null(broad.Tree.Validate());
        // A balanced tree of 1024 leaves is 10 high; a chain would be 1023.
        Assert.True(broad.Tree.Height <= 20, $"{order}: height {broad.Tree.Height}");
    }

    [Fact]
    public void A_crowd_in_motion_allocates_nothing_once_its_buffers_have_grown()
    {
        var crowd = new Crowd(11);
        for (int i = 0; i < 300; i++) crowd.Add();
        int pairs = 0;
        BroadphaseDelegate count = (_, _) => pairs++;
        BroadPhaseQueryCallback query = _ => true;
        BroadPhaseRayCastCallback ray = (ref RayCastInput i, int _) => i.MaxFraction;
        var ids = crowd.Tight.Keys.ToArray();
        var boxes = ids.Select(id => crowd.Tight[id]).ToArray();
        var queryBox = new AABB(new AVector2(-1, -1), new AVector2(1, 1));
        var input = new RayCastInput { Point1 = new AVector2(-3, -2), Point2 = new AVector2(3, 2), MaxFraction = 1f };

        void Round(int r)
        {
            // Every box sways back and forth, as a stirred pile does.
            float dx = (r % 8 < 4 ? 1 : -1) * Unit;
            for (int i = 0; i < ids.Length; i++)
            {
                boxes[i].LowerBound.X += dx;
                boxes[i].UpperBound.X += dx;
                crowd.Broad.MoveProxy(ids[i], ref boxes[i], new AVector2(dx, 0));
            }
            crowd.Broad.UpdatePairs(count);
            crowd.Broad.Query(query, ref queryBox);
            crowd.Broad.RayCast(ray, ref input);
        }

        for (int r = 0; r < 64; r++) Round(r);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 64; r++) Round(r);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(pairs > 0);
    }

    private static bool Overlap(AABB a, AABB b) =>
        a.LowerBound.X <= b.UpperBound.X && b.LowerBound.X <= a.UpperBound.X
        && a.LowerBound.Y <= b.UpperBound.Y && b.LowerBound.Y <= a.UpperBound.Y;

    private static AABB Grow(AABB box, float by) =>
        new(box.LowerBound - new AVector2(by, by), box.UpperBound + new AVector2(by, by));

    // Where the segment enters the box, as a fraction of Point1 to Point2, if it does before MaxFraction (0 when it starts inside).
    private static float? Entry(AABB box, RayCastInput input)
    {
        double enter = 0, leave = input.MaxFraction;
        double[] start = [input.Point1.X, input.Point1.Y];
        double[] d = [input.Point2.X - input.Point1.X, input.Point2.Y - input.Point1.Y];
        double[] low = [box.LowerBound.X, box.LowerBound.Y];
        double[] high = [box.UpperBound.X, box.UpperBound.Y];
        for (int axis = 0; axis < 2; axis++)
        {
            if (d[axis] == 0)
            {
                if (start[axis] < low[axis] || start[axis] > high[axis]) return null;
                continue;
            }
            double t1 = (low[axis] - start[axis]) / d[axis], t2 = (high[axis] - start[axis]) / d[axis];
            enter = Math.Max(enter, Math.Min(t1, t2));
            leave = Math.Min(leave, Math.Max(t1, t2));
        }
        return enter <= leave ? (float)enter : null;
    }
}
