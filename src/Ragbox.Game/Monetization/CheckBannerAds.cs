using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Monetization;

/// <summary>
/// On a screen that carries the banner: shows it while the screen is up and hides it when the
/// screen goes. The first showing starts the first interstitial cool-down; the first hiding opens
/// the spawn menu on its first group, and a hiding while that group is open puts the group border on its button.
/// </summary>
public sealed class CheckBannerAds : Behaviour
{
    public bool isInter = true;
    public bool isonclick = true;

    protected override void OnEnable()
    {
        ManagerAds.Live?.ShowBanner();
        var gm = GameManager.instance;
        if (isInter && gm.IsAlive())
        {
            gm.StartRoutine(gm.ChangeShowInter());
            isInter = false;
        }
    }

    protected override void OnDisable()
    {
        ManagerAds.Live?.HideBanner();
        var menu = MenuManager.ins;
        // The scene closing disables the screen too; the menu may already be gone then.
        if (menu == null || !menu.IsLive) return;
        if (isonclick)
        {
            menu.EventSelectTypeSpawn(0);
            isonclick = false;
        }
        // The border marks the open group: moving it to the first button while another group
        // stays open would mark a group whose items are not shown.
        var border = menu.boderSelectType;
        if (border != null && menu.buttonTypeFirst != null && menu.idNow == 0)
        {
            border.Transform.SetParent(menu.buttonTypeFirst, false);
            border.Transform.SetAsFirstSibling();
            border.SetActive(true);
            border.Transform.LocalPosition = System.Numerics.Vector2.Zero;
        }
    }
}
