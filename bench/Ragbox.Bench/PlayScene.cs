using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// The real play scene on map 0, filled the way a player fills it: zoomed out as far as it goes,
/// then items of the spawn menu dropped by taps on the open map above the floor, a row at a time,
/// each row given time to fall before the next.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private const int Columns = 12;
    private const int FallFrames = 40;

    /// <param name="setting">A solver setting in place of the world's, else the one asked for on the command line.</param>
    /// <param name="dataFolder">Where the game keeps its files (saves), none by default.</param>
    public PlayScene((int Velocity, int Position)? setting = null, string? dataFolder = null)
    {
        Host = Boot.Headless(new GameOptions { DataFolder = dataFolder });
        if (setting is { } s) SolverSetting.Apply(PhysicsWorld.Current, s);
        else SolverSetting.Apply(PhysicsWorld.Current);
        BroadPhaseSetting.Apply(PhysicsWorld.Current);
        PlayMap.Open(Host);
        for (int i = 0; i < 30; i++) Host.Click("ZoomOut");
        Host.StepSeconds(0.5f);
    }

    public HeadlessHost Host { get; }

    public int Placed => GameManager.instance!.listItem.Count;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Drops <paramref name="count"/> items of a group by taps, cycling through its first
    /// <paramref name="kinds"/> items a row at a time; returns how many the taps placed.
    /// </summary>
    public int Drop(int group, int kinds, int count)
    {
        // A group's tab closes the menu when the group is already open.
        if (MenuManager.ins!.idNow != group)
        {
            Host.Click("EventSelectTypeSpawn " + group);
            Host.StepSeconds(1f);
        }
        int start = Placed, row = 0, misses = 0;
        while (Placed - start < count && misses < 4 * count)
        {
            int kind = row % kinds;
            if (GameManager.instance!.id != kind || GameManager.instance.idTypeBigSpawn != group) Host.Click("EventSelect " + kind);
            for (int c = 0; c < Columns && Placed - start < count; c++)
            {
                int before = Placed;
                Host.Tap(Host.WorldToScreen(Spot(c, row)));
                if (Placed == before) misses++;
            }
            Host.Step(FallFrames);
            row++;
        }
        return Placed - start;
    }

    /// <summary>Bodies of the scene that are awake now.</summary>
    public int Awake()
    {
        int awake = 0;
        foreach (var rb in Host.FindAll<Rigidbody2D>())
            if (rb.IsAwake && rb.BodyType == RigidbodyType2D.Dynamic) awake++;
        return awake;
    }

    public int Bodies() => Host.FindAll<Rigidbody2D>().Count;

    // Columns across the open middle of the view (clear of the spawn panel and the buttons),
    // high above the floor; alternate rows shift by half a column so the pile interlocks.
    private Vector2 Spot(int column, int row)
    {
        var a = Host.ScreenToWorld(Vector2.Zero);
        var b = Host.ScreenToWorld(new Vector2(Host.Options.ScreenWidth, Host.Options.ScreenHeight));
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y);
        float x0 = left + 0.38f * (right - left), x1 = left + 0.85f * (right - left);
        float step = (x1 - x0) / Columns;
        float x = x0 + (column + (row % 2) * 0.5f) * step;
        float y = MapLayout.GroundTop + 0.7f * (top - MapLayout.GroundTop);
        return new Vector2(x, y);
    }
}
