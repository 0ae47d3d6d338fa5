/*
 * Says where a banner is drawn; values start at 1, so default(BannerPosition) is neither member.
 */
namespace Ragbox.Platform.Services;

public enum BannerPosition
{
    Top = 1,
    Bottom = 2,
}
