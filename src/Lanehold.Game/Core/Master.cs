using System.Collections;
using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Menu;
using Lanehold.Game.Progression;
using Lanehold.Game.Services;
using Lanehold.Game.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Core;

/// <summary>
/// The registry through which every part of the game reaches its peers: one slot per controller, the
/// two battle flags, the menu hint and a few shared routines. Each controller writes itself into its
/// slot when created; a slot whose holder has been destroyed reads as empty. The Master object itself
/// survives scene loads and owns timed callbacks that have no owner of their own.
/// </summary>
public sealed class Master : Behaviour
{
    private static Master? instanceSlot;
    private static AudioController? audioSlot;
    private static SocialController? socialSlot;
    private static TouchController? touchSlot;
    private static EffectController? effectSlot;
    private static UnitDataController? unitDataSlot;
    private static EnemyDataController? enemyDataSlot;
    private static SkillDataController? skillDataSlot;
    private static QuestDataController? questDataSlot;
    private static StatsController? statsSlot;
    private static GameplayController? gameplaySlot;
    private static UIController? uiSlot;
    private static UIControllerGameplay? uiGameplaySlot;
    private static UIControllerMenu? uiMenuSlot;
    private static BackgroundController? backgroundSlot;
    private static LaneController? laneSlot;
    private static LevelDataController? levelDataSlot;
    private static LevelController? levelSlot;
    private static TutorialController? tutorialSlot;

    private static T? Live<T>(T? holder) where T : Component => holder != null && holder.IsAlive ? holder : null;

    public static Master? instance { get => Live(instanceSlot); set => instanceSlot = value; }
    public static AudioController? Audio { get => Live(audioSlot); set => audioSlot = value; }
    public static SocialController? Social { get => Live(socialSlot); set => socialSlot = value; }
    public static TouchController? Touch { get => Live(touchSlot); set => touchSlot = value; }
    public static EffectController? Effect { get => Live(effectSlot); set => effectSlot = value; }
    public static UnitDataController? UnitData { get => Live(unitDataSlot); set => unitDataSlot = value; }
    public static EnemyDataController? EnemyData { get => Live(enemyDataSlot); set => enemyDataSlot = value; }
    public static SkillDataController? SkillData { get => Live(skillDataSlot); set => skillDataSlot = value; }
    public static QuestDataController? QuestData { get => Live(questDataSlot); set => questDataSlot = value; }
    public static StatsController? Stats { get => Live(statsSlot); set => statsSlot = value; }
    public static GameplayController? Gameplay { get => Live(gameplaySlot); set => gameplaySlot = value; }
    public static UIController? UI { get => Live(uiSlot); set => uiSlot = value; }
    public static UIControllerGameplay? UIGameplay { get => Live(uiGameplaySlot); set => uiGameplaySlot = value; }
    public static UIControllerMenu? UIMenu { get => Live(uiMenuSlot); set => uiMenuSlot = value; }
    public static BackgroundController? Background { get => Live(backgroundSlot); set => backgroundSlot = value; }
    public static LaneController? Lane { get => Live(laneSlot); set => laneSlot = value; }
    public static LevelDataController? LevelData { get => Live(levelDataSlot); set => levelDataSlot = value; }
    public static LevelController? Level { get => Live(levelSlot); set => levelSlot = value; }
    public static TutorialController? Tutorial { get => Live(tutorialSlot); set => tutorialSlot = value; }

    /// <summary>
    /// The same slots for callers to whom an empty slot is a wiring fault, not a state of the game: reading an empty
    /// one logs an error naming the slot and the caller, once per slot in a game (a test run fails on it), and gives
    /// null, so the call is still skipped. Where the game's design makes an empty slot normal (the battle's
    /// controllers seen from the menu) the plain slot is read instead, with a word why.
    /// </summary>
    public static class Required
    {
        public static Master? instance => Report(Master.instance, nameof(instance));
        public static AudioController? Audio => Report(Master.Audio, nameof(Audio));
        public static SocialController? Social => Report(Master.Social, nameof(Social));
        public static TouchController? Touch => Report(Master.Touch, nameof(Touch));
        public static EffectController? Effect => Report(Master.Effect, nameof(Effect));
        public static UnitDataController? UnitData => Report(Master.UnitData, nameof(UnitData));
        public static EnemyDataController? EnemyData => Report(Master.EnemyData, nameof(EnemyData));
        public static SkillDataController? SkillData => Report(Master.SkillData, nameof(SkillData));
        public static QuestDataController? QuestData => Report(Master.QuestData, nameof(QuestData));
        public static StatsController? Stats => Report(Master.Stats, nameof(Stats));
        public static GameplayController? Gameplay => Report(Master.Gameplay, nameof(Gameplay));
        public static UIController? UI => Report(Master.UI, nameof(UI));
        public static UIControllerGameplay? UIGameplay => Report(Master.UIGameplay, nameof(UIGameplay));
        public static UIControllerMenu? UIMenu => Report(Master.UIMenu, nameof(UIMenu));
        public static BackgroundController? Background => Report(Master.Background, nameof(Background));
        public static LaneController? Lane => Report(Master.Lane, nameof(Lane));
        public static LevelDataController? LevelData => Report(Master.LevelData, nameof(LevelData));
        public static LevelController? Level => Report(Master.Level, nameof(Level));
        public static TutorialController? Tutorial => Report(Master.Tutorial, nameof(Tutorial));

        private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

        private static T? Report<T>(T? holder, string slot) where T : class
        {
            if (holder != null || !reported.Add(slot)) return holder;
            // Once per slot, so the stack is only walked for the first miss. The getter may have been inlined into
            // its caller, so the caller is the first frame outside this class, not a fixed depth.
            System.Reflection.MethodBase? caller = null;
            foreach (var frame in new System.Diagnostics.StackTrace(1, false).GetFrames())
            {
                if (frame.GetMethod() is { } m && m.DeclaringType != typeof(Required)) { caller = m; break; }
            }
            string where = caller == null ? "" : $" by {caller.DeclaringType?.Name}.{caller.Name}";
            Engine.Diagnostics.Log.Error($"Master.{slot} is empty where the game needs it (read{where}, scene '{SceneManager.activeSceneName}'); the call is skipped.");
            return null;
        }

        internal static void Reset() => reported.Clear();
    }

    /// <summary>The battle is running: waves spawn, gold accrues, cards and skills respond.</summary>
    public static bool isGameStart;

    /// <summary>The current battle has ended, won or lost.</summary>
    public static bool isLevelComplete;

    /// <summary>The menu panel the menu opens on when it starts; the menu sets it back to 0.</summary>
    public static int defaultPanelMenu;

    /// <summary>Battle running: start = true, complete = false.</summary>
    public static void SetGameStart() { isGameStart = true; isLevelComplete = false; }

    /// <summary>Battle over: start = false, complete = true.</summary>
    public static void SetGameEnd() { isGameStart = false; isLevelComplete = true; }

    /// <summary>Both flags false.</summary>
    public static void ResetGameFlags() { isGameStart = false; isLevelComplete = false; }

    /// <summary>Clears every slot and flag (a fresh game in the same process: tests, a restart).</summary>
    public static void ResetAll()
    {
        instanceSlot = null; audioSlot = null; socialSlot = null; touchSlot = null; effectSlot = null;
        unitDataSlot = null; enemyDataSlot = null; skillDataSlot = null; questDataSlot = null; statsSlot = null;
        gameplaySlot = null; uiSlot = null; uiGameplaySlot = null; uiMenuSlot = null; backgroundSlot = null;
        laneSlot = null; levelDataSlot = null; levelSlot = null; tutorialSlot = null;
        ResetGameFlags();
        defaultPanelMenu = 0;
        frameLists.Clear();
        Required.Reset();
    }

    // ---- settings of the Master object ----

    public Platform platform = Platform.Android;
    public string linkGooglePlay = GameSettings.StorePageAndroid;
    public string linkAppStore = GameSettings.StorePageApple;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        if (instance != null && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start() => platform = Platform.Android;

    protected override void OnDestroy()
    {
        // Callbacks scheduled without an owner die with the registry object.
        CancelInvoke();
        StopAllCoroutines();
    }

    /// <summary>Runs <paramref name="actionAfterClose"/> at once; this build shows no rating prompt here.</summary>
    public void CheckShowRatingDialog(Action? actionAfterClose) => actionAfterClose?.Invoke();

    // ---- registration rules, written once ----

    /// <summary>A persistent single: survive loads; if the slot already holds a live one, destroy own object. True when registered.</summary>
    public static bool RegisterPersistentSingle<T>(T self, Func<T?> read, Action<T> write) where T : Behaviour
    {
        GameObject.DontDestroyOnLoad(self.gameObject);
        if (read() is { } existing && existing != self)
        {
            GameObject.Destroy(self.gameObject);
            return false;
        }
        write(self);
        return true;
    }

    /// <summary>Takes the slot if it is empty; true when it did.</summary>
    public static bool TakeIfEmpty<T>(T self, Func<T?> read, Action<T> write) where T : Behaviour
    {
        if (read() != null) return false;
        write(self);
        return true;
    }

    // ---- timed callbacks ----

    /// <summary>
    /// Runs <paramref name="onComplete"/> once after <paramref name="time"/> seconds: of game time, or of
    /// real time when <paramref name="isRunWithoutTimeSale"/>. The wait belongs to <paramref name="owner"/>
    /// (else the Master object): if the owner is destroyed, deactivated or stops its routines first, the
    /// callback never runs. It never runs inside this call; the next frame at the earliest.
    /// </summary>
    public static void WaitAndDo(float time, Action? onComplete, Behaviour? owner, bool isRunWithoutTimeSale = false)
    {
        Behaviour? host = owner != null && owner.IsAlive ? owner : instance;
        if (host == null || !host.gameObject.activeInHierarchy) return;
        // A timer of the owner's: dropped with the owner, its deactivation or StopAllCoroutines, like a routine.
        host.StartTimer(onComplete ?? NoAction, time, isRunWithoutTimeSale);
    }

    private static readonly Action NoAction = static () => { };

    /// <summary>A routine that ends once <paramref name="time"/> seconds of real time have passed since its first step.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        float start = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup < start + time) yield return null;
    }

    // ---- frame animation ----

    /// <summary>
    /// Plays the pictures of <paramref name="pathToTuxturesAnimation"/> (ordered by their numeric names) on
    /// <paramref name="target"/> from <paramref name="startIndex"/> to <paramref name="endIndex"/> inclusive,
    /// one every <paramref name="delay"/> seconds of game time, the first after one delay. An owner given has
    /// all its routines stopped first (also any earlier animation on it).
    /// </summary>
    public static void PlayAnimation(SpriteRenderer target, string pathToTuxturesAnimation, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Behaviour? owner)
    {
        if (owner != null && owner.IsAlive) owner.StopAllCoroutines();
        // Mines and rockets start animations by the dozen; the folder is read once per game.
        if (!frameLists.TryGetValue(pathToTuxturesAnimation, out var frames))
            frameLists[pathToTuxturesAnimation] = frames = LoadNumberedFrames(pathToTuxturesAnimation);
        int index = startIndex;
        // One delegate for the whole animation: a looping one steps twenty times a second for as long as it lives.
        Action? step = null;
        void StepFrame()
        {
            if (!target.IsAlive) return;
            if (index > endIndex || index >= frames.Count)
            {
                if (!isLoop)
                {
                    onComplete?.Invoke();
                    return;
                }
                index = startIndex;
            }
            if (index < startIndex || index > endIndex)
            {
                WaitAndDo(delay, step, owner);
                return;
            }
            target.sprite = frames[index];
            index++;
            WaitAndDo(delay, step, owner);
        }
        step = StepFrame;
        WaitAndDo(delay, step, owner);
    }

    private static readonly Dictionary<string, List<Sprite>> frameLists = new(StringComparer.Ordinal);

    /// <summary>The pictures of a folder ordered by their names read as integers; a non-numeric name is logged and left out.</summary>
    public static List<Sprite> LoadNumberedFrames(string folder)
    {
        var list = new List<(int n, Sprite s)>();
        foreach (var s in Resources.LoadAll(folder))
        {
            if (int.TryParse(s.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) list.Add((n, s));
            else Engine.Diagnostics.Log.Error($"Animation frame '{s.path}' is not numbered; left out.");
        }
        list.Sort((a, b) => a.n.CompareTo(b.n));
        return list.ConvertAll(p => p.s);
    }

    // ---- arithmetic ----

    /// <summary>
    /// Compound growth: <paramref name="times"/> times value += value × percent / 100, in single precision,
    /// then rounded to one decimal with halves to even.
    /// </summary>
    public static float IncreaseValues(float value, int times, float increasePercent)
    {
        for (int i = 0; i < times; i++) value += value * increasePercent / 100f;
        float t = value * 10f;
        return MathF.Round(t, MidpointRounding.ToEven) / 10f;
    }

    // ---- look-ups ----

    /// <summary>The first object named <paramref name="childName"/> in the parent's subtree, the parent itself first, inactive ones included.</summary>
    public static GameObject? GetChildByName(GameObject? parent, string childName) => parent?.FindInDescendants(childName);

    public static Template? GetObjectInTemplates(string path) => Resources.Load<Template>("Prefabs/" + path);

    public static Template? GetUnitTemplateByID(string id) => Resources.Load<Template>("Prefabs/Characters/Units/Unit_" + id);

    public static Template? GetEnemyTemplateByID(string id) => Resources.Load<Template>("Prefabs/Characters/Enemies/Enemy_" + id);

    public static Template? GetSkillTemplateByID(string id) => Resources.Load<Template>("Prefabs/Skills/Skill_" + id);

    /// <summary>The button click, quietly.</summary>
    public static void PlaySoundButtonClick() => Required.Audio?.PlaySound("snd_click", 0.3f);
}
