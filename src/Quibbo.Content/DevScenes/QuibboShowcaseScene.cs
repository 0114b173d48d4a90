using System.Numerics;
using Quibbo.Engine;

using Quibbo.Content.Character;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A developer stage: a row of Quibbos on a lawn, each going through the creature's motions from a
/// different starting point, so one picture shows several of them at once.
/// </summary>
public static class QuibboShowcaseScene
{
    public const string Name = "quibbo-showcase";
    private const int Count = 5;

    public static void Build(Scene scene)
    {
        var sky = new Color(0.68f, 0.8f, 0.92f);
        RenderSettings.ambientLight = new Color(0.42f, 0.42f, 0.46f);

        var camera = new GameObject("Main Camera", new Vector3(0f, 1.1f, -3.2f)) { Tag = Camera.MainCameraTag };
        camera.Transform.LookAt(new Vector3(0f, 0.3f, 0.4f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.NearClipPlane = 0.05f;
        view.BackgroundColor = sky;
        camera.AddComponent<AudioListener>();

        ShowcaseStage.Ground("Lawn", 20f, 4, new Color(0.42f, 0.62f, 0.32f));
        ShowcaseStage.Sun(45f, -35f, 0.75f);

        var prefab = Resources.Load(Prefabs.CharacterPrefabs.QuibboName);
        if (prefab == null) return;
        for (var i = 0; i < Count; i++)
        {
            var spot = new Vector3((i - (Count - 1) / 2f) * 0.85f, 0f, i % 2 == 0 ? 0f : 0.6f);
            var quibbo = prefab.Instantiate(spot, Quaternion.Euler(0f, 180f + (i - 2) * 12f, 0f));
            var director = quibbo.AddComponent<QuibboShowcaseDirector>();
            director.FirstMotion = i * 2;
        }
    }
}
