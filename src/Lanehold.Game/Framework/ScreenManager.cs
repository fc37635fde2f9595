using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>
/// Opens the framework's screens and popups by type, making each from its template on first use and reusing it
/// after. Open ones sit under <see cref="openingPopups"/> (last child on top, drawn by panel depth in that order);
/// closed ones wait under <see cref="closingPopups"/>; the overlay dims what lies under the top popup.
/// </summary>
public sealed class ScreenManager : Singleton<ScreenManager>
{
    /// <summary>Panel depth of the first open screen; each later one draws one step above.</summary>
    public int baseDepth = 10;

    public readonly List<ScreenEntry> screens = [];
    public readonly List<BasePopup> listScreens = [];
    public BasePopup? currentScreen;
    public Transform? openingPopups;
    public Transform? closingPopups;
    public Transform? overlay;

    public Transform? OpeningPopups => openingPopups;
    public Transform? ClosingPopups => closingPopups;
    public BasePopup? CurrentScreen => currentScreen;

    protected override void Start() => OpenScreen(ScreenType.HomeScreen);

    public void OpenScreen(ScreenType screenType)
    {
        if (currentScreen != null && currentScreen.IsAlive)
        {
            if (currentScreen is BaseScreen) currentScreen.Hide();
            else currentScreen.CloseView();
        }
        var screen = listScreens.Find(s => s.IsAlive && s.GetID() == screenType) ?? Create(screenType);
        if (screen == null) return;
        if (overlay != null)
        {
            overlay.gameObject.SetActive(screenType != ScreenType.HomeScreen);
            MoveToEnd(overlay);
        }
        screen.Add();
        currentScreen = screen;
        Restack();
    }

    /// <summary>Opens a screen and hands it <paramref name="model"/> when it is one that shows a model.</summary>
    public void OpenScreen<T>(ScreenType screenType, T model)
    {
        OpenScreen(screenType);
        if (currentScreen is BaseScreenWithModel<T> withModel && currentScreen.GetID() == screenType) withModel.BindData(model);
    }

    public void Back()
    {
        if (overlay != null) overlay.gameObject.SetActive(false);
        if (openingPopups == null || openingPopups.childCount <= 1 || currentScreen == null) return;
        var below = openingPopups.GetChild(openingPopups.childCount - 2).gameObject.GetComponent<BasePopup>();
        currentScreen.Remove();
        currentScreen = below;
        below?.Show();
        Restack();
    }

    private BasePopup? Create(ScreenType screenType)
    {
        var entry = screens.Find(e => e.id == screenType);
        if (entry == null)
        {
            Log.Error($"No screen template for '{screenType}'.");
            return null;
        }
        var go = GameObject.Instantiate(entry.template, transform);
        var popup = go.GetComponent<BasePopup>();
        if (popup == null)
        {
            Log.Error($"The template '{entry.template.path}' holds no screen.");
            GameObject.Destroy(go);
            return null;
        }
        listScreens.Add(popup);
        return popup;
    }

    internal void MoveToTop(BasePopup popup)
    {
        if (openingPopups == null) return;
        if (popup.transform.parent == openingPopups) MoveToEnd(popup.transform);
        else popup.transform.SetParent(openingPopups);
        Restack();
    }

    internal void Park(BasePopup popup)
    {
        if (closingPopups != null) popup.transform.SetParent(closingPopups);
        Restack();
    }

    /// <summary>Draw order follows child order: each open one a panel depth above the one before, the overlay just under the top one.</summary>
    private void Restack()
    {
        if (openingPopups == null) return;
        int n = openingPopups.childCount;
        for (int i = 0; i < n; i++)
            if (openingPopups.GetChild(i).gameObject.GetComponent<UIPanel>() is { } panel) panel.depth = baseDepth + 2 * i;
        if (overlay?.gameObject.GetComponent<UIPanel>() is { } dim) dim.depth = baseDepth + 2 * Math.Max(0, n - 1) - 1;
    }

    private static void MoveToEnd(Transform t)
    {
        var parent = t.parent;
        if (parent == null || parent.GetChild(parent.childCount - 1) == t) return;
        t.SetParent(null);
        t.SetParent(parent);
    }
}
