using Ragbox.Game.History;
using Ragbox.Game.Sound;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

// The commands that act on the whole sandbox: clear, undo, choose and load a map, reset.
public sealed partial class GameManager
{
    /// <summary>
    /// Clears every placed item (true) or only the humans (false). The cleared bodies are kept
    /// hidden, so that an undo brings them back where they were.
    /// </summary>
    public void ClearEverything(bool _ClearAll)
    {
        ShowInter();
        var removed = RemoveAction.Remove(_ClearAll ? "Clear everything" : "Clear humans", _ClearAll ? listItem : listLiving);
        // Entries destroyed elsewhere count as gone: they leave the lists too.
        if (_ClearAll) listItem.Clear();
        else
        {
            for (int i = 0; i < listLiving.Count; i++) listItem.Remove(listLiving[i]);
            listLiving.Clear();
        }
        if (removed != null) history.Record(removed);
        SoundManager.PlayButtonSound();
    }

    /// <summary>
    /// The undo button: takes back the last thing the player did (a placement, a delete, a clear,
    /// an option change), newest first.
    /// </summary>
    public void EventBackUp()
    {
        ShowInter();
        history.Undo();
        SoundManager.PlayButtonSound();
    }

    /// <summary>The redo button: does again what the last undo took back.</summary>
    public void EventRedo()
    {
        ShowInter();
        history.Redo();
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
        // The world on the map being left is kept in the autosave slot first.
        if (ShownMap() != indexMap) Saving.SaveManager.ins?.Autosave();
        if (allMap != null)
        {
            for (int i = 0; i < allMap.ChildCount; i++) allMap.GetChild(i).GameObject.SetActive(i == indexMap);
        }
        UiManager.ins?.panelMap?.SetActive(false);
        SoundManager.PlayButtonSound();
    }

    /// <summary>The map on screen now (the chosen one may differ while the map choice is open); the chosen one when none shows.</summary>
    public int ShownMap()
    {
        if (allMap != null)
        {
            for (int i = 0; i < allMap.ChildCount; i++)
                if (allMap.GetChild(i).GameObject.ActiveSelf) return i;
        }
        return indexMap;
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
        // Back at the start nothing of the last game can be brought back.
        history.Clear();
        var menu = MenuManager.ins;
        if (menu != null)
        {
            // Forcing the flag while a slide runs would leave it wrong once the slide ends.
            if (!menu.isSliding) menu.isOpen = false;
            menu.ActiveMenu();
        }
    }
}
