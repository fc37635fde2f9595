/*
 * Checks scene loading, template instantiation and name lookup against the loop that LoopFixture
 * supplies. A scene change is only requested by the load call and takes effect in the next
 * loop.Step(), so that test asserts on both sides of the step. The other two tests run without a
 * frame. ChildFinder serves the template test by searching its own subtree from Awake.
 */
namespace Lanehold.Engine.Tests.Core;

public sealed class SceneTests : LoopFixture
{
    [Fact]
    public void Loading_a_scene_destroys_what_is_not_kept_and_builds_the_new_one_next_frame()
    {
        string name = "scene-" + Guid.NewGuid();
        SceneManager.Register(name, () => new GameObject("Built"));
        var kept = new GameObject("Kept");
        GameObject.DontDestroyOnLoad(kept);
        // The child is not marked itself; it has to survive because its parent is kept.
        var child = new GameObject("Child", kept.transform);
        var dropped = new GameObject("Dropped");
        var op = SceneManager.LoadSceneAsync(name);
        Assert.False(op.isDone);
        Assert.True(dropped.IsAlive);
        loop.Step();
        Assert.True(op.isDone);
        Assert.False(dropped.IsAlive);
        Assert.True(kept.IsAlive && child.IsAlive);
        Assert.NotNull(GameObject.Find("Built"));
        Assert.Equal(name, SceneManager.activeSceneName);
    }

    [Fact]
    public void Template_awakes_run_after_the_whole_tree_exists()
    {
        GameObject? seenChild = null;
        var template = new Template("Prefabs/Test", () =>
        {
            var root = new GameObject("Root");
            var p = root.AddComponent<Probe>();
            p.onStart = null;
            // The finder is added before Inner exists, so an Awake run at this point would leave
            // seenChild null.
            root.AddComponent<ChildFinder>().found = go => seenChild = go;
            new GameObject("Inner", root.transform);
            return root;
        });
        GameObject.Instantiate(template);
        Assert.NotNull(seenChild);
        Assert.Equal("Inner", seenChild!.name);
    }

    [Fact]
    public void Finding_by_name_searches_the_whole_subtree_self_first_inactive_included()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root.transform);
        var deep = new GameObject("Target", a.transform);
        // Deactivated so that a search skipping inactive objects would return null here.
        deep.SetActive(false);
        Assert.Same(deep, root.FindInDescendants("Target"));
        Assert.Same(root, root.FindInDescendants("Root"));
        Assert.Null(root.FindInDescendants("Missing"));
    }

    private sealed class ChildFinder : Behaviour
    {
        public Action<GameObject?>? found;
        protected internal override void Awake() => found?.Invoke(gameObject.FindInDescendants("Inner"));
    }
}
