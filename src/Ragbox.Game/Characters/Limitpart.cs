namespace Ragbox.Game.Characters;

/// <summary>The loose angle limits of one joint of a human, in whole degrees; the flip pair rides along unread.</summary>
[Serializable]
public sealed class Limitpart
{
    public int hingejointMin;
    public int hingejointMax;
    [DesignOnly]
    public int hingejointFlipMin;
    [DesignOnly]
    public int hingejointFlipMax;

    public Limitpart() { }

    public Limitpart(int min, int max)
    {
        hingejointMin = min;
        hingejointMax = max;
        hingejointFlipMin = -max;
        hingejointFlipMax = -min;
    }
}
