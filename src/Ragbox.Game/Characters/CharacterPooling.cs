using System.Collections;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Characters;

/// <summary>
/// While the space key is held, fades its sprites in from nearly clear to opaque in five steps
/// that repeat, and four seconds later switches its own object off. Every frame of holding adds
/// one more fade chain, so a longer hold steps faster.
/// </summary>
public sealed class CharacterPooling : Behaviour
{
    public List<SpriteRenderer> character = new();
    public SpriteRenderer? sprite;

    /// <summary>The next fade step, 0 to 4.</summary>
    public int index;

    protected override void Update()
    {
        // A tap shorter than a frame still counts as holding the key for that frame.
        if (!GameInput.GetKey(Key.Space) && !GameInput.GetKeyDown(Key.Space)) return;
        StartRoutine(ColorCharacter());
        StartRoutine(OffCharacter());
    }

    public IEnumerator ColorCharacter()
    {
        yield return Wait.Seconds(20f * GameTime.DeltaTime);
        if (StepColor(index, out var color, out int next))
        {
            for (int i = 0; i < character.Count; i++)
                if (character[i] != null) character[i].Color = color;
            index = next;
        }
        StartRoutine(ColorCharacter());
    }

    public IEnumerator OffCharacter()
    {
        yield return Wait.Seconds(4f);
        GameObject.SetActive(false);
    }

    /// <summary>The colour of fade step <paramref name="step"/> and the step after it; false for a step that does not exist.</summary>
    private static bool StepColor(int step, out Color color, out int next)
    {
        next = step + 1;
        switch (step)
        {
            case 0: color = new Color(1, 1, 1, 50f / 255f); return true;
            case 1: color = new Color(1, 1, 1, 100f / 255f); return true;
            case 2: color = new Color(1, 1, 1, 150f / 255f); return true;
            case 3: color = new Color(1, 1, 1, 200f / 255f); return true;
            case 4: color = new Color(1, 1, 1, 1); next = 0; return true;
            default: color = default; next = step; return false;
        }
    }
}
