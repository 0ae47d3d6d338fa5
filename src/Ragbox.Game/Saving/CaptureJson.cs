using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ragbox.Game.Saving;

/// <summary>How captures are written as JSON: camel-case names, vectors as x and y, nothing left out that is set.</summary>
public static class CaptureJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Out-of-range numbers are refused by the body check, not by a reader that throws on them.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        MaxDepth = 32,
    };
}
