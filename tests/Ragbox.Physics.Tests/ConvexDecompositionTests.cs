/*
 * Checks that ConvexDecomposition.Split cuts an outline into convex pieces that fill it. Each
 * named outline is split in both windings, and each piece is tested for vertex count, for left
 * turns only and for lying inside the outline. The summed areas must then match the outline's,
 * which rules out gaps and overlaps together with the inside tests. A second test covers input
 * with no proper inside: a crossing outline and a flat one.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Tests;

public class ConvexDecompositionTests
{
    /// <summary>
    /// The property body runs when it is read, after the static fields are set, so it may use
    /// Shapes although that is declared below it.
    /// </summary>
    public static TheoryData<string> Outlines => new(Shapes.Keys);

    /// <summary>
    /// Each outline is listed counter-clockwise, so reversing it gives the clockwise case. Several
    /// carry awkward input on purpose: points along a straight edge, a repeated point, a strip 0.02
    /// thick and a dent only 0.001 deep.
    /// </summary>
    private static readonly Dictionary<string, Vector2[]> Shapes = new()
    {
        ["L"] = P(0, 0, 2, 0, 2, 1, 1, 1, 1, 3, 0, 3),
        ["U"] = P(0, 0, 3, 0, 3, 3, 2, 3, 2, 1, 1, 1, 1, 3, 0, 3),
        ["star"] = Star(5, 1f, 0.4f),
        ["comb"] = Comb(5),
        ["circle of 16"] = Star(8, 1f, 1f),
        ["collinear points"] = P(0, 0, 1, 0, 2, 0, 3, 0, 3, 1, 3, 2, 2, 2, 1, 2, 1, 1.5f, 1, 1, 0, 1, 0, 0.5f),
        ["repeated point"] = P(0, 0, 2, 0, 2, 0, 2, 1, 1, 1, 1, 3, 0, 3, 0, 0),
        ["sliver"] = P(0, 0, 4, 0, 4, 0.02f, 2, 0.0201f, 0, 0.02f),
        ["near-straight notch"] = P(0, 0, 1, 0, 1, 1, 0.5f, 0.999f, 0, 1),
        ["spiral"] = P(0, 0, 4, 0, 4, 4, 1, 4, 1, 2, 2.5f, 2, 2.5f, 2.5f, 1.5f, 2.5f, 1.5f, 3.5f, 3.5f, 3.5f, 3.5f, 0.5f, 0.5f, 0.5f, 0.5f, 4.5f, 0, 4.5f),
    };

    /// <summary>
    /// Takes coordinates in x, y pairs: 0, 0, 2, 0 becomes (0, 0) and (2, 0).
    /// </summary>
    private static Vector2[] P(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    private static Vector2[] Star(int tips, float outer, float inner)
    {
        var points = new Vector2[2 * tips];
        for (int i = 0; i < points.Length; i++)
        {
            // 2 * tips points a step of pi / tips apart make one full turn. With equal radii the
            // star becomes a regular polygon, as 8 tips give 16 corners.
            float a = MathF.PI * i / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A spine along the bottom and <paramref name="teeth"/> thin teeth standing up from it.</summary>
    private static Vector2[] Comb(int teeth)
    {
        // Teeth and gaps are each 1 wide, so 5 teeth need a spine 9 long.
        var points = new List<Vector2> { new(0f, 0f), new(2f * teeth - 1f, 0f) };
        for (int t = teeth - 1; t >= 0; t--)
        {
            float x = 2f * t;
            points.Add(new Vector2(x + 1f, 0.5f));
            points.Add(new Vector2(x + 1f, 3f));
            points.Add(new Vector2(x, 3f));
            // The leftmost tooth needs no point at its foot, since the outline closes straight
            // down from (0, 3) to (0, 0).
            if (t > 0) points.Add(new Vector2(x, 0.5f));
        }
        return [.. points];
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Pieces_are_small_convex_and_fill_the_outline_exactly(string name)
    {
        foreach (bool clockwise in new[] { false, true })
        {
            // The clone keeps Array.Reverse from turning round the shared outline in Shapes.
            var outline = (Vector2[])Shapes[name].Clone();
            if (clockwise) Array.Reverse(outline);
            var pieces = new List<Vector2[]>();
            ConvexDecomposition.Split(outline, pieces);

            float area = 0f;
            foreach (var piece in pieces)
            {
                Assert.InRange(piece.Length, 3, Polygon.MaxVertices);
                for (int i = 0; i < piece.Length; i++)
                {
                    var a = piece[i];
                    var b = piece[(i + 1) % piece.Length];
                    var c = piece[(i + 2) % piece.Length];
                    // The strict test asks for counter-clockwise pieces whichever way the outline
                    // winds, and rejects leftover collinear or repeated points.
                    Assert.True(Cross(b - a, c - b) > 0f, $"{name}: piece turns right or runs straight at {b}");
                }
                area += SignedArea(piece);
                // Inside the outline: the middle of each piece, and the middle of each of its edges nudged inward.
                Assert.True(Inside(outline, Mean(piece)), $"{name}: a piece's middle lies outside");
                for (int i = 0; i < piece.Length; i++)
                {
                    var a = piece[i];
                    var b = piece[(i + 1) % piece.Length];
                    // The edge turned a quarter to the left, which is inward for a
                    // counter-clockwise piece: (0, 0) to (2, 0) gives (0, 1).
                    var inward = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X));
                    Assert.True(Inside(outline, 0.5f * (a + b) + 1e-4f * inward), $"{name}: a piece's edge {a}-{b} leaves the outline");
                }
            }
            float expected = MathF.Abs(SignedArea(outline));
            Assert.Equal(expected, area, 1e-4f * expected);
        }
    }

    [Fact]
    public void A_self_crossing_outline_falls_back_on_its_hull_and_a_flat_one_on_nothing()
    {
        var pieces = new List<Vector2[]>();
        ConvexDecomposition.Split(P(0, 0, 3, 2, 3, 0, 0, 3), pieces);
        Assert.Single(pieces);
        // The hull is (0, 0), (3, 0), (3, 2), (0, 3), with area 3 * (3 + 2) / 2 = 7.5.
        Assert.Equal(7.5f, SignedArea(pieces[0]), 1e-5f);

        pieces.Clear();
        ConvexDecomposition.Split(P(0, 0, 1, 0, 2, 0, 1, 0), pieces);
        Assert.Empty(pieces);
    }

    private static Vector2 Mean(Vector2[] points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    /// <summary>Even-odd rule; the points tested are never on the outline itself.</summary>
    private static bool Inside(Vector2[] outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // Counts the edges crossed by a ray toward +X. An edge counts only if its ends lie on
            // different sides of p.Y, which also skips level edges before the division by b.Y -
            // a.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Positive for counter-clockwise points and negative for clockwise ones, hence the Abs where
    /// an outline may wind either way.
    /// </summary>
    private static float SignedArea(Vector2[] points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++) area += Cross(points[i], points[(i + 1) % points.Length]);
        return 0.5f * area;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
