namespace Ragbox.Content.Props;

/// <summary>What a prop is made of, for the sound it makes when it hits something.</summary>
public enum PropMaterial
{
    Wood,
    Metal,
    Rubber,
    Glass,
    Stone,
    Fruit,
}
