using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// The battle HUD's widgets under the "UI Root": the gold count at the top left; along the bottom a plate with
/// the fallen defenders against the allowance, the level number and the progress of the level's enemies; the
/// new-enemy notice and the pause button at the bottom right.
/// </summary>
public static class BattleHud
{
    public const float BottomY = -334;

    /// <summary>The look ahead and the wave call: centre x, top and size of their place in the top bar.</summary>
    public const float PreviewX = 303, PreviewTop = 356, PreviewWidth = 90, PreviewHeight = 116;

    public static void Build(GameObject ui)
    {
        var goldIcon = SceneKit.Widget(ui, "GoldIcon", "Textures/UI/GoldIcon", 0, 0, 40, 40, depth: 10).gameObject;
        UiKit.Anchor(goldIcon, AnchorSide.TopLeft, 28, -60);
        UI.TooltipArea.On(goldIcon, new System.Numerics.Vector2(40, 40), UI.HudTips.Gold);
        UiKit.Anchor(SceneKit.Label(ui, "TotalGoldValue", "0", 0, 0, 30, new Color(1f, 0.93f, 0.3f), TextAlignment.Left, depth: 10, outline: 3).gameObject, AnchorSide.TopLeft, 52, -60);

        SceneKit.Widget(ui, "HudPlate", "Textures/UI/HudPlate", 0, BottomY, UiHud.PlateWidth, UiHud.PlateHeight, depth: 5);
        var dead = SceneKit.Widget(ui, "DeadIcon", "Textures/UI/DeadIcon", -280, BottomY, 40, 40, depth: 10);
        UI.TooltipArea.On(dead.gameObject, new System.Numerics.Vector2(40, 40), UI.HudTips.UnitsLost);
        SceneKit.Label(ui, "UnitsDeadValue", "0/0", -256, BottomY, 28, Color.white, TextAlignment.Left, depth: 10, outline: 3).bold = true;
        SceneKit.Label(ui, "LevelIndexLabel", "Level", -122, BottomY, 28, UiKit.Gold, depth: 10, outline: 3).bold = true;

        var slider = SceneKit.Child(ui, "ZombieProgressSlider", 128, BottomY);
        slider.AddComponent<UISlider>().value = 0;
        SceneKit.Widget(slider, "Back", "Textures/UI/ProgressBack", 0, 0, UiHud.BarWidth + 12, UiHud.BarHeight + 12, depth: 8);
        SceneKit.Widget(slider, "Fill", "Textures/UI/ProgressFill", 0, 0, UiHud.BarWidth, UiHud.BarHeight, depth: 9);
        // The enemies' share grows from the right, where they come from; the cover shrinks to reveal it.
        var cover = SceneKit.Widget(slider, "Cover", "Textures/UI/ProgressCover", 0, 0, UiHud.BarWidth, UiHud.BarHeight, depth: 10);
        cover.fillMethod = FillMethod.Horizontal;
        SceneKit.Widget(slider, "ZombieIcon", "Textures/UI/ZombieIcon", UiHud.BarWidth / 2f, 2, 44, 44, depth: 12);
        UI.TooltipArea.On(slider, new System.Numerics.Vector2(UiHud.BarWidth + 12, UiHud.BarHeight + 12), UI.HudTips.Waves);

        var notice = UiKit.Button(ui, "NewEnemy", "Textures/Characters/Enemies/Enemy_01/Card", 424, -292, 72, 90, inDialog: false);
        notice.GetComponent<UISprite>()!.depth = 20;
        SceneKit.Widget(notice.gameObject, "NewTag", "Textures/UI/NewEnemyTag", -26, 40, 56, 24, depth: 21);
        SceneKit.Label(notice.gameObject, "NewTagLabel", "NEW", -26, 40, 15, Color.white, depth: 22, outline: 2).bold = true;
        SceneKit.Label(notice.gameObject, "EnemyName", "", 0, 60, 18, Color.white, depth: 22, outline: 3).bold = true;

        var pause = UiKit.Button(ui, "PauseButton", "Textures/UI/PauseButton", 0, 0, UiHud.PauseSize, UiHud.PauseSize, inDialog: false);
        UiKit.Anchor(pause.gameObject, AnchorSide.BottomRight, -48, 44);

        var speed = UiKit.Button(ui, "SpeedButton", "Textures/UI/Panel", 0, 0, 76, 44, inDialog: false);
        // The light panel darkened, so the white and gold speed reads on it.
        speed.GetComponent<UISprite>()!.color = new Color(0.2f, 0.22f, 0.3f, 0.95f);
        SceneKit.Label(speed.gameObject, "SpeedLabel", "1×", 0, 0, 24, Color.white, depth: 12, outline: 2).bold = true;
        UiKit.Anchor(speed.gameObject, AnchorSide.BottomRight, -130, 44);

        // The coming sequence's kinds, in the top bar's gap between the unit and the skill cards: over the field
        // they hid the enemies walking into the top lane.
        var preview = SceneKit.Child(ui, "WavePreview", PreviewX, PreviewTop);
        var plate = SceneKit.Widget(preview, "PreviewPlate", "Textures/UI/Panel", 0, -PreviewHeight / 2, PreviewWidth, PreviewHeight, depth: 14);
        plate.color = new Color(0.15f, 0.1f, 0.1f, 0.7f);
        SceneKit.Label(preview, "PreviewTitle", "Next", 0, -13, 16, Color.white, depth: 16, outline: 2).bold = true;
        for (int i = 0; i < UI.WavePreview.Slots; i++)
        {
            float x = i % 2 == 0 ? -21 : 21, y = UI.WavePreview.SlotY(i);
            SceneKit.Widget(preview, "PreviewIcon_" + i, "Textures/Characters/Enemies/Enemy_01/Card", x, y, 34, 40, depth: 15);
            SceneKit.Label(preview, "PreviewCount_" + i, "×1", x + 10, y - 13, 15, Color.white, depth: 16, outline: 2).bold = true;
        }
        var banner = SceneKit.Label(ui, "WaveBanner", "", 0, 150, 64, new Color(1f, 0.35f, 0.25f), depth: 30, outline: 5);
        banner.bold = true;
        ui.AddComponent<UI.WavePreview>();

        // Where the preview stands: the two never show together (the call is offered only while nothing is due).
        var call = UiKit.Button(ui, UI.NextWaveCall.ButtonName, "Textures/UI/Dialog/ButtonBlue", PreviewX, PreviewTop - PreviewHeight / 2, PreviewWidth, PreviewHeight, inDialog: false);
        call.GetComponent<UISprite>()!.depth = 14;
        SceneKit.Label(call.gameObject, "NextWaveLabel", "Next\nwave", 0, 14, 19, Color.white, depth: 16, outline: 2).bold = true;
        SceneKit.Label(call.gameObject, "NextWaveBonus", "+0", 0, -30, 22, UiKit.Gold, depth: 16, outline: 2).bold = true;
        UnitTemplates.Keycap(call.gameObject, -PreviewWidth / 2 + 14, PreviewHeight / 2 - 14);
        if (Master.GetChildByName(call.gameObject, "KeycapLabel")?.GetComponent<UILabel>() is { } key) key.text = "N";
        ui.AddComponent<UI.NextWaveCall>();
    }
}
