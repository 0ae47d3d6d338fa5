/*
 * Checks the painted humans and garments against the boxes and joints of BodyPlan. PixelBounds
 * turns a sprite into the box of its pixels with alpha 128 or more, in world units around the
 * pivot, and that box is compared edge by edge with the planned one. The humans come from the art
 * set the class shares through its fixture, while each garment case makes its own GarmentArt.
 */
using Ragbox.Content.Art;

namespace Ragbox.Tests.Content.Art;

public sealed class HumanArtTests : IClassFixture<ArtFixture>
{
    private readonly HumanArt _humans;

    public HumanArtTests(ArtFixture fixture) => _humans = fixture.Art.Humans;

    public static TheoryData<int, BodyPart> Parts()
    {
        var data = new TheoryData<int, BodyPart>();
        // Pairs looks 0 to 3 with each body part; the 4 is fixed here and must agree with the
        // count asserted on _humans.
        for (int i = 0; i < 4; i++)
            foreach (var part in Enum.GetValues<BodyPart>()) data.Add(i, part);
        return data;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Each_part_fills_its_planned_box_around_its_joint(int look, BodyPart part)
    {
        var drawn = PixelBounds.World(_humans[look].Part(part));
        var plan = BodyPlan.Bounds(part);
        const float tolerance = 0.03f;
        // Comparing the four edges one by one catches a shifted part as well as one of the wrong
        // size.
        Assert.InRange(drawn.X - plan.X, -tolerance, tolerance);
        Assert.InRange(drawn.XMax - plan.XMax, -tolerance, tolerance);
        Assert.InRange(drawn.Y - plan.Y, -tolerance, tolerance);
        Assert.InRange(drawn.YMax - plan.YMax, -tolerance, tolerance);
    }

    [Fact]
    public void The_joints_stack_into_a_figure_about_one_and_eight_tenths_tall()
    {
        // Offsets add down the leg, hip to knee to sole, so the sum is the height of the feet
        // measured from the same origin as the neck.
        float feet = BodyPlan.Hip.Y + BodyPlan.Knee.Y + BodyPlan.Sole;
        float crown = BodyPlan.Neck.Y + BodyPlan.Bounds(BodyPart.Head).YMax;
        Assert.InRange(crown - feet, 1.6f, 2f);
        // The hand is inside the lower arm's picture, so a held grip sits on the drawn hand.
        var arm = BodyPlan.Bounds(BodyPart.LowerArm);
        Assert.InRange(BodyPlan.Hand.Y, arm.Y, arm.YMax);
        Assert.Equal(4, _humans.Count);
        Assert.NotSame(_humans[0].Part(BodyPart.Torso).Texture, _humans[1].Part(BodyPart.Torso).Texture);
    }

    public static TheoryData<string> GarmentNames() => new()
    {
        "Military helmet", "Medieval helmet", "Hard hat", "Silk hat", "Military armor", "Safety vest",
        "Business suit", "Dress", "Medieval armor", "Jeans", "Trousers", "Shoes",
    };

    [Theory]
    [MemberData(nameof(GarmentNames))]
    public void Garment_pieces_are_drawn_in_their_boxes_and_cover_the_part_they_go_on(string name)
    {
        var garment = new GarmentArt().Get(name);
        Assert.NotEmpty(garment.Pieces);
        foreach (var piece in garment.Pieces)
        {
            var drawn = PixelBounds.World(piece.Sprite);
            const float tolerance = 0.03f;
            Assert.InRange(drawn.X - piece.Bounds.X, -tolerance, tolerance);
            Assert.InRange(drawn.XMax - piece.Bounds.XMax, -tolerance, tolerance);
            Assert.InRange(drawn.Y - piece.Bounds.Y, -tolerance, tolerance);
            Assert.InRange(drawn.YMax - piece.Bounds.YMax, -tolerance, tolerance);
            var part = BodyPlan.Bounds(piece.Part);
            var overlap = drawn.Intersect(part);
            // The share is taken of the drawn piece, not of the body part: a piece 0.4 by 0.5 has
            // area 0.2 and must overlap the part by more than 0.05.
            Assert.True(overlap.Width * overlap.Height > 0.25f * drawn.Width * drawn.Height, $"{name}: the {piece.Part} piece hardly touches the {piece.Part}.");
        }
    }
}
