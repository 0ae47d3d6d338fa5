/*
 * Names the environment given to AttributionConfig; DesktopAttribution puts it, lowercased, in its
 * start message.
 */
namespace Ragbox.Platform.Services;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
