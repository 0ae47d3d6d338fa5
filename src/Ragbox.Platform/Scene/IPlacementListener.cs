namespace Ragbox.Platform.Scene;

/// <summary>
/// Told when where an object's picture lies in the world may have changed: its transform or one
/// up its parent chain was written (by code or by the physics sync), or its renderer was given
/// another sprite or mirroring. A spatial index of pictures keeps its boxes current through it
/// without visiting every object each frame. Called often: it must only note the change.
/// </summary>
internal interface IPlacementListener
{
    void PlacementChanged();
}
