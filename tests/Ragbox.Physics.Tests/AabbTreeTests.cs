using System.Numerics;
using Ragbox.Physics.BroadPhase;

namespace Ragbox.Physics.Tests;

/// <summary>The box tree under a rain of small moves, each way of moving a leaf, against a plain list of the boxes.</summary>
public class AabbTreeTests
{
    private struct Collector : ILeafVisitor
    {
        public List<int> Found;

        public readonly bool Visit(int leaf)
        {
            Found.Add(leaf);
            return true;
        }
    }

    private static Aabb BoxAt(Vector2 p) => new() { Lower = p, Upper = p + new Vector2(0.4f, 0.3f) };

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Boxes_falling_and_drifting_are_found_as_a_plain_list_finds_them(bool near, bool ownStack)
    {
        const int n = 1500;
        var random = new Random(3);
        var tree = new AabbTree();
        var leaves = new int[n];
        var boxes = new Aabb[n];
        for (int i = 0; i < n; i++)
        {
            boxes[i] = BoxAt(new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f));
            leaves[i] = tree.Insert(boxes[i]);
        }
        int[] stack = new int[2];
        var found = new List<int>();
        for (int round = 0; round < 40; round++)
        {
            // Most fall a little, a few jump far: the moves of a step in a rain.
            for (int k = 0; k < n / 5; k++)
            {
                int i = random.Next(n);
                var shift = random.Next(10) == 0
                    ? new Vector2(random.NextSingle() * 60f - 30f, random.NextSingle() * 60f - 30f)
                    : new Vector2(0.1f * random.NextSingle(), -1.5f * random.NextSingle());
                boxes[i] = BoxAt(boxes[i].Lower + shift);
                if (near) tree.MoveNear(leaves[i], boxes[i]);
                else tree.Move(leaves[i], boxes[i]);
            }
            Assert.Null(tree.Validate());
            var query = BoxAt(new Vector2(random.NextSingle() * 100f, random.NextSingle() * 100f - 40f));
            query.Upper += new Vector2(15f, 15f);
            found.Clear();
            var collector = new Collector { Found = found };
            if (ownStack) tree.Query(query, ref collector, ref stack);
            else tree.Query(query, ref collector);
            var expected = new List<int>();
            for (int i = 0; i < n; i++)
                if (Aabb.Overlap(boxes[i], query)) expected.Add(leaves[i]);
            found.Sort();
            expected.Sort();
            Assert.Equal(expected, found);
        }
        // A balanced tree of 1500 leaves is 11 high; a chain would be 1499.
        Assert.InRange(tree.Height, 0, 24);
        // Summed branch perimeters over the root's: the whole search leaves about 45 here, the walk
        // down about 57, a walk into the worse child about 350.
        Assert.InRange(tree.Cost(), 0f, 80f);
    }
}
