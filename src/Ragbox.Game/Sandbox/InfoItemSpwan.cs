using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>One placeable item: what a tap on the map places, and how its menu button looks.</summary>
public sealed class InfoItemSpwan
{
    public ObjectTemplate? prfItem;
    public bool isOpen;
    public Sprite? sprItem;
    public string nameItem = "";

    /// <summary>A saved creation's file: what a tap places is the bodies saved in it, not a template.</summary>
    public string? creationFile;
}
