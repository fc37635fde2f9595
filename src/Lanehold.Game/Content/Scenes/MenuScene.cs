using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;

namespace Lanehold.Game.Content.Scenes;

/// <summary>"Menu": the upper bar over the panels — the home panel's level map, units, skills, and quests and library when they exist.</summary>
public static class MenuScene
{
    public const string Name = UIControllerMenu.SceneName;

    /// <summary>The map: slots along a winding road, <see cref="SlotSpacing"/> apart from the left end; at the scroll's
    /// far end the last of forty sits wholly in view, about as far in from the right edge as the first is from the left.</summary>
    public const float FirstSlotX = -560, SlotSpacing = 88, RoadY = 20, RoadSwing = 140;
    public const float MapWidth = Engine.Rendering.Screen.width, MapHeight = 450;

    /// <summary>
    /// Only hands Build over under the scene's name; nothing is made until the scene is loaded.
    /// </summary>
    public static void Register() => Engine.SceneManager.Register(Name, Build);

    /// <summary>Where level <paramref name="level"/>'s slot sits on the map.</summary>
    public static Vector2 SlotPosition(int level) =>
        new(FirstSlotX + (level - 1) * SlotSpacing, RoadY + RoadSwing * MathF.Sin((level - 1) * 0.9f));

    private static void Build()
    {
        var ui = MenuKit.UiLayer("Textures/UI/Menu/MapBackdrop");
        // The unit catalogue belongs to the scene: the panels read it as they are made.
        new GameObject("Menu").AddComponent<Combatants.UnitDataController>();
        var panelsRoot = SceneKit.Child(ui, "Panels", 0, -40);
        var panels = new GameObject?[6];
        panels[UIControllerMenu.HomePanel] = HomePanel(panelsRoot, out var home);
        panels[UIControllerMenu.UnitPanel] = MenuPanels.UnitPanel(panelsRoot);
        panels[UIControllerMenu.SkillPanel] = MenuPanels.SkillPanel(panelsRoot);
        panels[UIControllerMenu.QuestPanel] = Optional(panelsRoot, "UI/Panels/QuestPanel");
        panels[UIControllerMenu.LibraryPanel] = Optional(panelsRoot, "UI/Panels/LibraryPanel");
        UpperBar(ui);
        var controller = ui.AddComponent<UIControllerMenu>();
        ui.AddComponent<MenuKeys>().controller = controller;
        ui.AddComponent<Controls.KeyFocus>();
        // The level map takes its drags through the menu's camera.
        if (Master.GetChildByName(home, "LevelSelect")?.GetComponent<MapScroll>() is { } scroll) scroll.camera = controller.camera;
        controller.panels = panels;
        BindPanelButtons(ui, controller, panels);
    }

    /// <summary>A panel made from a template when that template exists; none otherwise.</summary>
    private static GameObject? Optional(GameObject parent, string template)
    {
        if (Master.GetObjectInTemplates(template) is not { } t) return null;
        var go = GameObject.Instantiate(t, parent.transform);
        // The layer root's camera sees a single layer, so the whole copied subtree has to move to
        // the parent's layer to be drawn.
        SceneKit.SetLayer(go, parent.layer);
        go.SetActive(false);
        return go;
    }

    private static void UpperBar(GameObject ui)
    {
        var bar = SceneKit.Child(ui, "UpperBar", 0, 318);
        SceneKit.Widget(bar, "Bar", "Textures/UI/Menu/TopBar", 0, 0, 1280, 84, depth: 20);
        UiKit.Button(bar, "BackButton", "Textures/UI/Menu/BackButton", -590, 4, 76, 64, depth: 22, inDialog: false);
        UiKit.Title(bar, "TitleUpperBar", "map.title", -370, 4, 38, UiKit.Gold, depth: 23).width = 320;
        Currency(bar, "StarPlate", "StarLabel", "Textures/UI/StarIcon", -10);
        Currency(bar, "GemPlate", "GemLabel", "Textures/UI/GemIcon", 195);
        Currency(bar, "EnergyPlate", "EnergyLabel", "Textures/UI/EnergyIcon", 400);
        SceneKit.Label(bar, "TimeCountdownEnergy", "", 532, 4, 26, Color.white, depth: 24, outline: 3).width = 90;
        UiKit.Button(bar, "PlusEnergyButton", "Textures/UI/Menu/PlusButton", 606, 4, 52, 52, depth: 22, inDialog: false);
    }

    private static void Currency(GameObject bar, string plate, string label, string icon, float x)
    {
        var go = SceneKit.Child(bar, plate, x, 4);
        SceneKit.Widget(go, "Plate", "Textures/UI/Menu/Plate", 0, 0, Art.UiMenu.PlateWidth, Art.UiMenu.PlateHeight, depth: 21);
        SceneKit.Widget(go, "Icon", icon, -78, 0, 46, 46, depth: 22);
        var text = UiKit.Title(go, label, "0", 14, 2, 30, Color.white, depth: 23);
        text.width = 140;
    }

    private static GameObject HomePanel(GameObject parent, out GameObject home)
    {
        home = SceneKit.Child(parent, "HomePanel");
        // The map scrolls inside a clip window the width of the screen.
        var map = SceneKit.Child(home, "LevelSelect", 0, 45);
        var clip = map.AddComponent<UIPanel>();
        clip.depth = 1;
        clip.clipping = true;
        clip.clipRect = new Vector4(0, 0, MapWidth, MapHeight);
        map.AddComponent<MapScroll>();
        int levels = Math.Max(1, Master.Required.LevelData?.totalLevel ?? 1);
        var road = SceneKit.Child(map, "Road");
        for (int level = 1; level < levels; level++)
        {
            Vector2 a = SlotPosition(level), b = SlotPosition(level + 1);
            for (int d = 1; d <= 3; d++)
            {
                var p = Vector2.Lerp(a, b, d / 4f);
                SceneKit.Widget(road, "Dot", "Textures/UI/Menu/PathDot", p.X, p.Y, 16, 16, depth: 1);
            }
        }
        var locks = SceneKit.Child(map, "LockMarks");
        var slots = SceneKit.Child(map, "LevelButtons");
        for (int level = 1; level <= levels; level++)
        {
            var at = SlotPosition(level);
            string n = level.ToString(CultureInfo.InvariantCulture);
            SceneKit.Child(slots, n, at.X, at.Y);
            SceneKit.Widget(locks, "Lock_" + n, "Textures/UI/Menu/LevelLocked", at.X, at.Y, 56, 56, depth: 2);
        }
        var bottom = SceneKit.Child(home, "BottomBar", 0, -222);
        // Six buttons between the gift (at −560) and the settings gear (at 380), all 134 apart.
        var panelButtons = SceneKit.Child(bottom, "PanelButtons", -91);
        var grid = panelButtons.AddComponent<UIGrid>();
        grid.cellWidth = 134;
        grid.centered = true;
        EndlessEntry(panelButtons);
        MenuKit.IconButton(panelButtons, "UnitButton", "Textures/UI/Menu/IconUnits", "menu.units", 0, 0);
        MenuKit.IconButton(panelButtons, "SkillButton", "Textures/UI/Menu/IconSkills", "menu.skills", 0, 0);
        var quest = MenuKit.IconButton(panelButtons, "QuestButton", "Textures/UI/Menu/IconQuests", "menu.quests", 0, 0);
        SceneKit.Widget(quest.gameObject, "AlertQuestCompleteIcon", "Textures/UI/Menu/Alert", 34, 34, 36, 36, depth: 14).gameObject.SetActive(false);
        MenuKit.IconButton(panelButtons, "LibraryButton", "Textures/UI/Menu/IconLibrary", "menu.library", 0, 0);
        MenuKit.IconButton(panelButtons, "StatisticsButton", Art.UiAchievements.MapIcon, "menu.records", 0, 0).onClick = StatisticsScreen.Open;
        MenuKit.IconButton(bottom, "FreeRewardButton", "Textures/UI/Menu/IconGift", "menu.gift", -560, 0);
        // The daily gift shows itself only on a new day.
        if (Master.GetObjectInTemplates("UI/DailyReward") is { } dailyGift) GameObject.Instantiate(dailyGift, home.transform).transform.localPosition = new Vector3(555, 170, 0);
        var controller = home.AddComponent<HomePanelController>();
        MenuKit.AudioSwitch(bottom, "Sound", 480, 0, controller.ToggleAudioSettingButton_OnClick);
        MenuKit.AudioSwitch(bottom, "Music", 580, 0, controller.ToggleAudioSettingButton_OnClick);
        SettingsTemplates.SettingsButton(bottom, 380, 0, inDialog: false, controller.SetSettings);
        if (Master.GetChildByName(bottom, "FreeRewardButton")?.GetComponent<UI.DialogButton>() is { } gift)
            gift.onClick = controller.FreeRewardButton_OnClick;
        return home;
    }

    /// <summary>The endless mode's button, with its lock and a note over it (the best wave, or when it unlocks).</summary>
    private static void EndlessEntry(GameObject parent)
    {
        var button = MenuKit.IconButton(parent, "EndlessButton", Art.EndlessArt.Icon, "menu.endless", 0, 0);
        SceneKit.Widget(button.gameObject, "EndlessLock", "Textures/UI/Menu/LevelLocked", 32, 30, 40, 40, depth: 14);
        // A dark plate under the note, so it reads over whatever part of the map scrolls behind it; the note stands
        // above the map's own panel, which would otherwise draw its level plates over it.
        var above = SceneKit.Child(button.gameObject, "EndlessNoteLayer");
        above.AddComponent<UIPanel>().depth = 2;
        var plate = SceneKit.Widget(above, "EndlessNotePlate", "Textures/UI/Panel", 0, 66, 224, 32, depth: 13);
        plate.color = new Color(0.15f, 0.1f, 0.1f, 0.75f);
        var note = SceneKit.Label(above, "EndlessNote", "", 0, 66, 20, Color.white, depth: 14, outline: 3);
        note.bold = true;
        note.width = 220;
        button.gameObject.AddComponent<EndlessButton>();
    }

    /// <summary>The panel buttons and the back button act by name; those whose panel does not exist are hidden.</summary>
    private static void BindPanelButtons(GameObject ui, UIControllerMenu controller, GameObject?[] panels)
    {
        (string name, int panel)[] buttons =
        [
            ("UnitButton", UIControllerMenu.UnitPanel), ("SkillButton", UIControllerMenu.SkillPanel),
            ("QuestButton", UIControllerMenu.QuestPanel), ("LibraryButton", UIControllerMenu.LibraryPanel), ("BackButton", -1),
        ];
        foreach (var (name, panel) in buttons)
        {
            if (Master.GetChildByName(ui, name) is not { } go) continue;
            // The back button's -1 stands for no panel: the test on panel comes first, so the
            // array is not read at -1 and the button is never hidden here.
            if (panel >= 0 && panels[panel] == null)
            {
                go.SetActive(false);
                continue;
            }
            // The handler receives the button's own object, which tells it which button was
            // clicked; go is a new variable on each pass, so every closure keeps its own.
            if (go.GetComponent<UI.DialogButton>() is { } b) b.onClick = () => controller.OpenPanel_OnClick(go);
        }
        if (Master.GetChildByName(ui, "PlusEnergyButton")?.GetComponent<UI.DialogButton>() is { } plus)
            plus.onClick = controller.FillFullEnergyButton_OnClick;
        // Runs after the loop so that the layout is worked out with the final set of visible
        // buttons.
        Master.GetChildByName(ui, "PanelButtons")?.GetComponent<UIGrid>()?.Reposition();
        // The gift button is hidden when the dialog it leads to does not exist.
        if (!UI.UIController.HasDialog(HomePanelController.FreeRewardDialog))
            Master.GetChildByName(ui, "FreeRewardButton")?.SetActive(false);
    }
}
