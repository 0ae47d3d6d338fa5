using Ragbox.Game.Characters;
using Ragbox.Game.Sound;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

// The commands that act on the whole sandbox: clear, undo, choose and load a map, reset.
public sealed partial class GameManager
{
    /// <summary>Clears every placed item (true) or only the humans (false).</summary>
    public void ClearEverything(bool _ClearAll)
    {
        ShowInter();
        if (_ClearAll)
        {
            for (int i = 0; i < listItem.Count; i++) listItem[i].Destroy();
            listItem.Clear();
        }
        else
        {
            for (int i = 0; i < listLiving.Count; i++)
            {
                var o = listLiving[i];
                listItem.Remove(o);
                o.Destroy();
            }
            listLiving.Clear();
        }
        SoundManager.PlayButtonSound();
    }

    /// <summary>Removes the most recently placed item; an entry destroyed elsewhere is only dropped.</summary>
    public void EventBackUp()
    {
        ShowInter();
        if (listItem.Count > 0)
        {
            var o = listItem[^1];
            listItem.RemoveAt(listItem.Count - 1);
            if (!o.Exists || o.GetComponent<HumanManager>() != null) listLiving.Remove(o);
            o.Destroy();
        }
        SoundManager.PlayButtonSound();
    }

    /// <summary>Marks a map as chosen on the map buttons; the world changes only with <see cref="LoadMap"/>.</summary>
    public void SelectMap(int _idMap)
    {
        if (parentItemSelectMap != null)
        {
            for (int i = 0; i < parentItemSelectMap.ChildCount; i++)
            {
                var img = parentItemSelectMap.GetChild(i).GameObject.GetComponent<Image>();
                if (img != null) img.Sprite = i == _idMap ? sprSelectMap : sprNomalMap;
            }
        }
        indexMap = _idMap;
    }

    public void LoadMap()
    {
        if (allMap != null)
        {
            for (int i = 0; i < allMap.ChildCount; i++) allMap.GetChild(i).GameObject.SetActive(i == indexMap);
        }
        UiManager.ins?.panelMap?.SetActive(false);
        SoundManager.PlayButtonSound();
    }

    /// <summary>Camera back to its first view, everything cleared, spawn menu opened.</summary>
    public void EventReset()
    {
        if (camera != null)
        {
            camera.Transform.Position = posFirtCamera;
            camera.OrthographicSize = sizeFirstCamera;
        }
        ClearEverything(true);
        var menu = MenuManager.ins;
        if (menu != null)
        {
            // Forcing the flag while a slide runs would leave it wrong once the slide ends.
            if (!menu.isSliding) menu.isOpen = false;
            menu.ActiveMenu();
        }
    }
}
