/*
 * Registers and builds the loading screen under the scene loader's own loading name. Build only
 * lays out the picture: a backdrop, a glint animated by a MoveObject and a label. The waiting and
 * the change of scene belong to the FakeLoading behaviour added at the end, which takes the next
 * scene's name from the scene loader.
 */
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>"FakeLoading": a dimmed backdrop, a turning glint and a word while the next scene is on its way.</summary>
public static class FakeLoadingScene
{
    public const string Name = SceneLoader.LoadingScene;

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        ServicesTemplate.Ensure();
        var ui = SceneKit.LayerRoot("UI Root", Layers.UI, depth: 10);
        ui.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!.clearsScreen = true;
        var backdrop = SceneKit.Widget(ui, "Backdrop", "Textures/Background/map_1", 0, 0, Screen.width, Screen.height, depth: -10);
        backdrop.color = new Color(0.35f, 0.35f, 0.42f, 1);
        var glint = SceneKit.Sprite(ui, "Spinner", Art.GalleryArt.Glint, 0, 30, order: 5);
        glint.color = new Color(1f, 0.86f, 0.35f, 1f);
        // The starting scale of 2.2 lies inside the range set below, from minSize 2 to maxSize
        // 2.6, so the pulse begins without a jump.
        glint.transform.localScale = new System.Numerics.Vector3(2.2f, 2.2f, 1);
        var spin = glint.gameObject.AddComponent<MoveObject>();
        spin.isMove = false;
        spin.isRotation = true;
        spin.rotateDirection = RotateDirection.Z;
        spin.rotateSpeed = -12f;
        spin.isScale = true;
        spin.maxSize = 2.6f;
        spin.minSize = 2f;
        spin.time = 0.35f;
        SceneKit.Label(ui, "Loading", "common.loading", 0, -80, 40, Color.white, depth: 5, outline: 3);
        new GameObject("Loader").AddComponent<FakeLoading>();
    }
}
