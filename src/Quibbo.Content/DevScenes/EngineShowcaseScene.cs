/*
 * Assembles a demonstration stage in code, with one helper for each group of objects. Build sets
 * the ambient light and fog, creates the main camera, then calls the helpers; BuildPanel needs
 * that camera for its mouse ray. The class keeps no state: whatever moves or reacts afterwards is
 * driven by components left on the objects, such as BouncingBall, Animator, ReachingArm and
 * ClickCounter. Part and Joint make up the figure's hierarchy, and Monitor shows a camera's
 * texture on a framed screen.
 */
using System.Numerics;
using Quibbo.Content.Art;
using Quibbo.Engine;
using Quibbo.Engine.Synthesis;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// One stage that puts each engine facility on screen: a bouncing ball with its contact sound, an
/// animated jointed figure reaching with IK, a second camera's view on a monitor, a replacement-
/// rendered view on another, a canvas whose button the mouse clicks, sparks in a wind, a lamp's
/// lens flare, and a spot light with a cookie in fog.
/// </summary>
public static class EngineShowcaseScene
{
    public const string Name = "engine-showcase";

    public static void Build(Scene scene)
    {
        // Used for both the fog and the camera background, so distant ground fades into the
        // backdrop with no visible edge. Change the two together.
        var haze = new Color(0.62f, 0.68f, 0.78f);
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.34f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = haze;
        RenderSettings.fogDensity = 0.045f;

        var camera = new GameObject("Main Camera", new Vector3(0.4f, 1.8f, -3.6f)) { Tag = Camera.MainCameraTag };
        camera.Transform.LookAt(new Vector3(0.4f, 1.2f, 2f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.NearClipPlane = 0.05f;
        view.BackgroundColor = haze;
        camera.AddComponent<AudioListener>();

        BuildStage();
        BuildBall();
        BuildFigure(new Vector3(-2.2f, 0f, 1.2f));
        BuildMonitors();
        BuildSpot();
        BuildPanel(view);
        BuildSparksAndFlare();
    }

    private static void BuildStage()
    {
        ShowcaseStage.Ground("Ground", 24f, 8, new Color(0.55f, 0.6f, 0.5f));
        ShowcaseStage.Sun(50f, -30f, 0.6f);
    }

    private static void BuildBall()
    {
        // The cube is scaled to 0.6 high and centred at 0.3, so it stands on the ground with its
        // top at y = 0.6, below the ball's drop point.
        var pedestal = Primitives.Create(PrimitiveType.Cube, "Pedestal");
        pedestal.Transform.Position = new Vector3(0f, 0.3f, 1.5f);
        pedestal.Transform.LocalScale = new Vector3(1.2f, 0.6f, 1.2f);
        pedestal.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.35f, 0.35f, 0.4f);
        pedestal.AddComponent<BoxCollider>();

        // Serves as both the starting position and DropPoint, so each later drop repeats the first
        // one.
        var drop = new Vector3(0.1f, 3f, 1.5f);
        var ball = Primitives.Create(PrimitiveType.Sphere, "Ball");
        ball.Transform.Position = drop;
        ball.Transform.LocalScale = new Vector3(0.4f);
        ball.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.95f, 0.35f, 0.2f);
        // The bounce is under 1, so the ball loses height and comes to rest, which BouncingBall
        // waits for before dropping it again.
        ball.AddComponent<SphereCollider>().Material = new PhysicsMaterial { Bounciness = 0.7f };
        ball.AddComponent<Rigidbody>().Mass = 0.3f;
        var bouncing = ball.AddComponent<BouncingBall>();
        bouncing.DropPoint = drop;
        // Rendered to a clip once here and replayed on each audible impact; the pitch slides down
        // from 880 to 660.
        bouncing.Chime = new SynthSequence("Ball chime")
            .Add(new Tone(Waveform.Sine, Sweep.Exponential(880f, 660f, 0.2f)) { Duration = 0.3f, Envelope = Envelope.Percussive(0.004f, 0.28f) })
            .Render();
    }

    /// <summary>A figure of rigid parts: the animator bobs its body and swings its left arm; the right arm reaches by IK.</summary>
    private static void BuildFigure(Vector3 position)
    {
        var figure = new GameObject("Figure", position);
        figure.Transform.Rotation = Quaternion.Euler(0f, 25f, 0f);
        // The figure's root stays on the ground while Body is its child at y = 1. Head and both
        // shoulders hang from Body, so the bobbing carries them along.
        var body = Part("Body", figure.Transform, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.7f, 0.3f), new Color(0.3f, 0.55f, 0.9f));
        Part("Head", body, new Vector3(0f, 0.6f, 0f), new Vector3(0.35f), new Color(0.95f, 0.8f, 0.6f), PrimitiveType.Sphere);
        var leftShoulder = Joint("LeftShoulder", body, new Vector3(-0.32f, 0.3f, 0f));
        // The arm is 0.56 long and centred 0.28 below the shoulder, so its upper end meets the
        // joint and it swings from there, not about its middle.
        Part("LeftArm", leftShoulder, new Vector3(0f, -0.28f, 0f), new Vector3(0.12f, 0.56f, 0.12f), new Color(0.3f, 0.55f, 0.9f));
        var shoulder = Joint("RightShoulder", body, new Vector3(0.32f, 0.3f, 0f));
        Part("UpperArm", shoulder, new Vector3(0f, -0.15f, 0f), new Vector3(0.12f, 0.3f, 0.12f), new Color(0.3f, 0.55f, 0.9f));
        // Each half of the right arm is 0.3 long and centred 0.15 below its joint, so elbow and
        // hand sit 0.3 further down at the ends. A new length must be changed in the part's size,
        // its offset and the next joint together; the full reach is 0.6.
        var elbow = Joint("RightElbow", shoulder, new Vector3(0f, -0.3f, 0f));
        Part("LowerArm", elbow, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.3f, 0.1f), new Color(0.95f, 0.8f, 0.6f));
        var hand = Joint("RightHand", elbow, new Vector3(0f, -0.3f, 0f));
        Part("Fist", hand, Vector3.Zero, new Vector3(0.13f), new Color(0.95f, 0.8f, 0.6f), PrimitiveType.Sphere);

        // Paths are object names counted from the figure, which holds the Animator, so renaming
        // Body or LeftShoulder means changing them here too. The keys at 0 and 2 seconds are
        // equal, which lets the loop restart without a jump. In between, the body rises 0.08 and
        // the arm swings from -20 to -150 degrees and back.
        var wave = new AnimationClip("wave", loop: true) { Length = 2f }
            .Position("Body", 0f, new Vector3(0f, 1f, 0f)).Position("Body", 1f, new Vector3(0f, 1.08f, 0f)).Position("Body", 2f, new Vector3(0f, 1f, 0f))
            .Rotation("Body/LeftShoulder", 0f, new Vector3(0f, 0f, -20f)).Rotation("Body/LeftShoulder", 1f, new Vector3(0f, 0f, -150f))
            .Rotation("Body/LeftShoulder", 2f, new Vector3(0f, 0f, -20f));
        var controller = new AnimatorController("Figure");
        controller.AddState("wave", wave);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        // The clip has no keys for the right arm, leaving its shoulder, elbow and hand to this
        // chain. They are passed in order from the root to the tip.
        animator.SetIKChain(AvatarIKGoal.RightHand, new IKChain(shoulder, elbow, hand, new Vector3(0f, 0f, -1f)));

        var target = Primitives.Create(PrimitiveType.Sphere, "Reach Target");
        // The target is a child of the figure, so its local coordinates follow the figure's 25
        // degree turn. It is given no position here, just a size; ReachingArm receives its
        // transform.
        target.Transform.SetParent(figure.Transform, false);
        target.Transform.LocalScale = new Vector3(0.08f);
        target.GetComponent<MeshRenderer>()!.Material.Color = new Color(1f, 0.9f, 0.1f);
        figure.AddComponent<ReachingArm>().Target = target.Transform;
    }

    /// <summary>Two monitors: a camera looking down on the stage, and one that draws everything with the unlit shader.</summary>
    private static void BuildMonitors()
    {
        var above = new GameObject("Overhead Camera", new Vector3(0f, 7f, 1f));
        // A pitch of 90 degrees turns the forward axis straight down, onto the stage from 7 units
        // up.
        above.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var overhead = above.AddComponent<Camera>();
        // 320 by 240 is 4:3, the same shape as the 1.4 by 1.05 screen in Monitor. A texture of
        // another shape would look stretched there.
        overhead.TargetTexture = new RenderTexture(320, 240, name: "Overhead View");
        overhead.BackgroundColor = new Color(0.1f, 0.12f, 0.16f);
        overhead.Depth = -1f;
        Monitor("Overhead Monitor", new Vector3(1.1f, 2.3f, 4f), overhead.TargetTexture);

        var flat = new GameObject("Flat Camera", new Vector3(-3.5f, 1.6f, -1.5f));
        flat.Transform.LookAt(new Vector3(-2.2f, 1f, 1.2f));
        var replaced = flat.AddComponent<Camera>();
        replaced.TargetTexture = new RenderTexture(320, 240, name: "Flat View");
        replaced.BackgroundColor = new Color(0.15f, 0.05f, 0.2f);
        replaced.Depth = -1f;
        replaced.SetReplacementShader(ShaderLibrary.Unlit, "RenderType");
        Monitor("Flat Monitor", new Vector3(2.9f, 2.3f, 3.4f), replaced.TargetTexture);
    }

    private static void BuildSpot()
    {
        var spot = new GameObject("Cookie Spot", new Vector3(0f, 4f, 1.5f));
        // Points straight down at the pedestal, which shares x = 0 and z = 1.5. The range of 9
        // reaches well past the ground, 4 below.
        spot.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        var light = spot.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.8f);
        light.Intensity = 1.8f;
        light.Range = 9f;
        light.SpotAngle = 55f;
        light.InnerSpotAngle = 40f;
        light.Cookie = StarCookie(64);
    }

    /// <summary>A world-space canvas with a progress bar and a button that the mouse ray clicks.</summary>
    private static void BuildPanel(Camera eye)
    {
        new GameObject("EventSystem").AddComponent<RayInputModule>().MouseCamera = eye;
        // At 0.004 world units to one canvas unit, the 420 by 260 panel measures 1.68 by 1.04 on
        // the stage.
        var canvas = UIBuilder.CreateCanvas("Panel", new Vector2(420f, 260f), 0.004f);
        canvas.Transform.Position = new Vector3(-1.1f, 2.35f, 3.2f);
        canvas.Transform.Rotation = Quaternion.Euler(0f, -15f, 0f);
        var back = UIBuilder.CreateImage("Back", canvas.Transform, new Color(0.08f, 0.1f, 0.2f, 0.85f));
        back.RectTransform.FillParent();
        var title = UIBuilder.CreateText("Title", canvas.Transform, "Engine showcase", 34, new Color(1f, 0.85f, 0.3f));
        // In the Place calls the first vector's y of 1, 0.5 or 0 picks the top, middle or bottom
        // of the panel. The last vector shifts from there: -14 brings the title down from the top
        // edge, and 24 lifts the button off the bottom.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(400f, 44f), new Vector2(0f, -14f));
        var bar = UIBuilder.CreateProgressBar("Progress", canvas.Transform, new Color(1f, 1f, 1f, 0.2f), new Color(0.3f, 0.9f, 0.5f));
        // The returned bar sits inside a parent object. Placing that parent moves the whole
        // widget, while FillAmount is set on the bar itself.
        RectTransform.Of(bar.Transform.Parent!.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(360f, 24f), new Vector2(0f, 10f));
        bar.FillAmount = 0.6f;
        var button = UIBuilder.CreateButton("Button", canvas.Transform, "Click me", new Color(0.2f, 0.45f, 0.9f), Color.White, 26);
        RectTransform.Of(button.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 24f));
        var counter = canvas.GameObject.AddComponent<ClickCounter>();
        // The label is the button's own text, so the first click turns "Click me" into "Clicked
        // once" and the next into "Clicked 2 times".
        counter.Label = button.GetComponentInChildren<Text>();
        button.OnClick.AddListener(counter.Count);
    }

    /// <summary>Sparks fountaining up in a cross wind, and a lamp whose flare glows over everything.</summary>
    private static void BuildSparksAndFlare()
    {
        var sparks = new GameObject("Sparks", new Vector3(1.9f, 0.05f, 0.6f));
        // Aims the emitter's forward axis upwards. The second vector has to differ from that
        // direction, because an up vector parallel to forward leaves the roll undefined; hence Z
        // here.
        sparks.Transform.Rotation = Quaternion.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var system = sparks.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = new MinMaxCurve(0.6f, 1.3f);
        system.Main.StartSpeed = new MinMaxCurve(3f, 5.5f);
        system.Main.StartSize = new MinMaxCurve(0.03f, 0.06f);
        system.Main.StartColor = new MinMaxGradient(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.45f, 0.1f));
        system.Main.GravityModifier = 1f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 0.6 to 1.3 seconds, 40 sparks a second keeps roughly 24 to 52 alive at
        // once.
        system.Emission.RateOverTime = 40f;
        system.Shape.Angle = 25f;
        system.Shape.Radius = 0.05f;
        system.ColorOverLifetime.Enabled = true;
        // Ends on zero alpha, so sparks fade out instead of vanishing abruptly.
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 0.3f, 0f, 0f));
        // Lets the wind zone below push the sparks; without it they would rise and fall under
        // gravity alone.
        system.ExternalForces.Enabled = true;
        system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        system.Renderer.VelocityScale = 0.05f;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };

        var wind = new GameObject("Wind").AddComponent<WindZone>();
        // Turns forward from +Z to -X, so the wind blows from the sparks at x = 1.9 across towards
        // the middle of the stage.
        wind.Transform.Rotation = Quaternion.Euler(0f, -90f, 0f);
        wind.WindMain = 0.6f;
        wind.WindTurbulence = 0.4f;

        var lamp = Primitives.Create(PrimitiveType.Sphere, "Lamp");
        lamp.Transform.Position = new Vector3(-2.6f, 3.1f, 3.6f);
        lamp.Transform.LocalScale = new Vector3(0.22f);
        lamp.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Unlit) { Color = new Color(1f, 0.95f, 0.8f) };
        var flare = new GameObject("Flare", lamp.Transform).AddComponent<LensFlare>();
        flare.Color = new Color(1f, 0.85f, 0.6f);
        flare.Brightness = 1f;
    }

    private static void Monitor(string name, Vector3 position, Texture screen)
    {
        var frame = Primitives.Create(PrimitiveType.Cube, name + " Frame");
        // The viewer is on the low-Z side, so the frame is pushed back 0.03 and the screen brought
        // forward 0.01. With both turned 20 degrees and the frame 0.05 deep, the screen clears its
        // front face by about 0.013; a smaller gap risks the two surfaces flickering through each
        // other. The frame is 0.1 larger each way, which leaves a 0.05 border.
        frame.Transform.Position = position + new Vector3(0f, 0f, 0.03f);
        frame.Transform.Rotation = Quaternion.Euler(0f, 20f, 0f);
        frame.Transform.LocalScale = new Vector3(1.5f, 1.15f, 0.05f);
        frame.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.15f, 0.15f, 0.17f);
        var quad = new GameObject(name, position - new Vector3(0f, 0f, 0.01f));
        quad.Transform.Rotation = Quaternion.Euler(0f, 20f, 0f);
        quad.Transform.LocalScale = new Vector3(1.4f, 1.05f, 1f);
        quad.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        quad.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Unlit) { Name = name, MainTexture = screen };
    }

    /// <summary>
    /// Returns the unscaled holder, with the size applied to a child mesh. Parts and joints
    /// attached to the holder therefore keep their own proportions and offsets instead of being
    /// stretched by it.
    /// </summary>
    private static Transform Part(string name, Transform parent, Vector3 localPosition, Vector3 size, Color color, PrimitiveType shape = PrimitiveType.Cube)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.LocalPosition = localPosition;
        var mesh = Primitives.Create(shape, name + " Mesh");
        mesh.Transform.SetParent(holder.Transform, false);
        mesh.Transform.LocalScale = size;
        mesh.GetComponent<MeshRenderer>()!.Material.Color = color;
        return holder.Transform;
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new GameObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        return joint.Transform;
    }

    /// <summary>
    /// The star's edge lies at 0.45 + 0.45 * (0.5 + 0.5 * cos(5 * angle)), which runs from 0.45 in
    /// the notches to 0.9 at the five points. Subtracting r makes the result positive inside, and
    /// the factor 8 takes it from 0 to 1 over 0.125 of radius, a slightly soft rim. At angle 0 and
    /// r = 0.8 it gives 0.8; in a notch at the same r it gives -2.8.
    /// </summary>
    private static Texture2D StarCookie(int size) =>
        CookieTextures.Radial("Star Cookie", size, (r, angle) => (0.45f + 0.45f * (0.5f + 0.5f * MathF.Cos(angle * 5f)) - r) * 8f);
}
