namespace Ragbox.Game.Selection;

/// <summary>What of each selected body a group action of the option card goes through.</summary>
public enum GroupTargets
{
    /// <summary>Every body with option states: a prop, and each part of a human.</summary>
    EveryPart,

    /// <summary>Each selected body once (a human by its first part).</summary>
    OnePerBody,

    /// <summary>Each selected human once; other bodies are passed over.</summary>
    Humans,
}
