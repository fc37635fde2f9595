using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>One level on the map: its number, the stars won there, and the way into its battle.</summary>
public sealed class LevelButton : Behaviour
{
    public int levelIndex;
    public bool isActive;
    public UISprite? bgTexture;
    public UISprite? starTexture;
    public UILabel? levelIndexLabel;
    /// <summary>The three star objects (set in the template).</summary>
    public readonly List<GameObject> stars = [];

    public void SetAttribute(int levelIndex)
    {
        this.levelIndex = levelIndex;
        bgTexture = Master.GetChildByName(gameObject, "BG")?.GetComponent<UISprite>();
        starTexture = Master.GetChildByName(gameObject, "Star")?.GetComponent<UISprite>();
        levelIndexLabel = Master.GetChildByName(gameObject, "LevelIndex")?.GetComponent<UILabel>();
        if (levelIndexLabel != null) levelIndexLabel.text = levelIndex.ToString(CultureInfo.InvariantCulture);
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        isActive = lastLevel + 1 >= levelIndex;
        // The next level to play stands out in green (blue in the safe palette, which its picture follows).
        if (levelIndex == lastLevel + 1 && bgTexture != null)
            bgTexture.sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Textures/UI/Menu/LevelButtonNext");
        SetCollider();
        // The newest open level takes the keyboard's focus first: the next one to play, or the last once all are won.
        int levels = Master.Required.LevelData?.totalLevel ?? 0;
        if (isActive && levelIndex == Math.Min(lastLevel + 1, Math.Max(levels, 1)) && bgTexture?.GetComponent<DialogButton>() is { } button)
            button.isMainAction = true;
        SetStar();
        if (!isActive) gameObject.SetActive(false);
    }

    /// <summary>A locked level loses its colliders and buttons: nothing can press it.</summary>
    public void SetCollider()
    {
        if (isActive) return;
        foreach (var c in gameObject.GetComponentsInChildren<Collider>(true)) GameObject.Destroy(c);
        foreach (var b in gameObject.GetComponentsInChildren<DialogButton>(true)) GameObject.Destroy(b);
    }

    public void SetStar()
    {
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        int count = 0;
        if (isActive && levelIndex <= lastLevel)
        {
            count = Master.Required.LevelData?.GetStarAtLevel(levelIndex) ?? 0;
            // A won level shows at least one star, whatever was stored.
            if (count == 0) count = 1;
        }
        SetVisualStars(count);
    }

    public void SetVisualStars(int count)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].SetActive(i < count);
        // No empty star plate under a level not yet won.
        starTexture?.gameObject.SetActive(count > 0);
    }

    public void onClick()
    {
        // A press that scrolled the map is not a choice of level.
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<MapScroll>() is { wasDragged: true }) return;
        Master.PlaySoundButtonClick();
        if (Master.Stats is { CanPlay: true })
        {
            int level = levelIndex;
            void Go()
            {
                if (Master.LevelData is { } levels) levels.currentLevel = level;
                Services.AnalyticsInit.Instance.Log("PlayGame", "play_game", level);
                SceneManager.LoadScene("Play");
            }
            if (Master.UI is { } ui) ui.Transition(Go, null, 0.6f, 0.2f);
            else Go();
            return;
        }
        Master.Required.UIMenu?.ShowDialog(ListDialogs.FillEnergyDialog, 0.3f, ["GoToLevel", levelIndex.ToString(CultureInfo.InvariantCulture)],
            null, null, ShowDialogType.FromTop, true, false, true);
    }
}
