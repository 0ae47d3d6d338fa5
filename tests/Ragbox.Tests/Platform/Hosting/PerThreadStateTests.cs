using System.Reflection;
using System.Runtime.CompilerServices;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Platform.Hosting;

/// <summary>
/// Test classes run side by side, each game on its own thread. A static field that changes would
/// be shared by all of them and make tests fail now and then; it must be marked [ThreadStatic]
/// (or be readonly, or live on the engine).
/// </summary>
public sealed class PerThreadStateTests
{
    [Theory]
    [InlineData("Ragbox.Platform")]
    [InlineData("Ragbox.Game")]
    [InlineData("Ragbox.Content")]
    public void No_static_field_that_changes_is_shared_between_threads(string assembly)
    {
        var shared = new List<string>();
        foreach (var type in Assembly.Load(assembly).GetTypes())
        {
            if (type.Name.Contains('<') || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                shared.Add($"{type.FullName}.{field.Name}");
            }
        }
        Assert.True(shared.Count == 0, "static fields shared between threads (mark them [ThreadStatic]): " + string.Join(", ", shared));
    }

    [Fact]
    public void Each_thread_reaches_its_own_engine()
    {
        using var mine = HeadlessHost.Create();
        Engine? seenThere = null, builtThere = null;
        var other = new Thread(() =>
        {
            Engine.TryGetCurrent(out seenThere);
            using var theirs = HeadlessHost.Create();
            builtThere = Engine.Current;
        });
        other.Start();
        other.Join();

        Assert.Null(seenThere);
        Assert.NotNull(builtThere);
        Assert.NotSame(mine.Engine, builtThere);
        Assert.Same(mine.Engine, Engine.Current);
    }
}
