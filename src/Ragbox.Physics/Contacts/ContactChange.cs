namespace Ragbox.Physics.Contacts;

/// <summary>What the narrow phase found changed in a contact this step.</summary>
internal enum ContactChange : byte
{
    None,
    StartedTouching,
    StoppedTouching,

    /// <summary>The padded boxes no longer overlap: the contact goes.</summary>
    Disjoint,
}
