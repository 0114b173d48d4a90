using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Game.Hand;

/// <summary>
/// Put on the eye camera by the X-ray: every time the eye draws, a second camera in the same place
/// first draws only what is made to be seen by X-ray, as glowing edges on black, into a texture the
/// lens shows. Leaves nothing behind when it goes, and holds no picture while switched off.
/// </summary>
public sealed class XRayImageEffect : Behaviour, IPreCullHandler
{
    public const string XRayShaderName = "Vexmoor/KLTX_XRay_Unlit_Edges";
    public const string XRayTag = "XRay";
    public const string LensMaterialResource = "lightcone_xray";
    public const string CameraName = "XRayCamera";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The X-ray sees no further than this, whatever the eye does.</summary>
    public const float FarClip = 30f;

    public const float CameraDepth = 0.1f;

    /// <summary>Layers the X-ray never draws.</summary>
    public const int IgnoredLayers = (1 << 5) | (1 << 8);

    /// <summary>The headset's fixed picture size; the desktop draws at the window's size.</summary>
    public const int HeadsetTextureSize = 1024;

    private Camera? mCamera;
    private string xrayShader = XRayShaderName;
    private Camera? tempCamXRay;
    private int cullingMask = ~IgnoredLayers;
    private Material? xrayScreenMat;
    private RenderTexture? tempRTXRay;

    public Camera? XRayCamera => tempCamXRay;

    public RenderTexture? Texture => tempRTXRay;

    public Material? ScreenMaterial => xrayScreenMat;

    protected override void Awake()
    {
        mCamera = GameObject.GetComponent<Camera>();
        var go = new GameObject(CameraName);
        go.Transform.SetParent(Transform.Parent, false);
        tempCamXRay = go.AddComponent<Camera>();
        // Drawn by hand, from the eye's own drawing, never on its own.
        tempCamXRay.Enabled = false;
        xrayScreenMat = Resources.Load<Material>(LensMaterialResource);
        if (xrayScreenMat == null) Log.Warning($"No \"{LensMaterialResource}\" material: the X-ray picture has nowhere to show.");
        var (width, height) = TextureSize();
        tempRTXRay = new RenderTexture(width, height, depthBits: 0, name: "XRay View");
        tempRTXRay.Create();
    }

    public void OnPreCull()
    {
        if (mCamera == null || tempCamXRay == null || tempRTXRay == null) return;
        // A window made bigger or smaller keeps the picture in step with the view it lies over.
        var (width, height) = TextureSize();
        if (width != tempRTXRay.Width || height != tempRTXRay.Height) tempRTXRay.Resize(width, height);

        tempCamXRay.CopyFrom(mCamera);
        tempCamXRay.Depth = CameraDepth;
        tempCamXRay.ClearFlags = CameraClearFlags.SolidColor;
        tempCamXRay.BackgroundColor = Color.Black;
        tempCamXRay.FarClipPlane = FarClip;
        tempCamXRay.CullingMask = cullingMask;
        tempCamXRay.TargetTexture = tempRTXRay;
        tempCamXRay.RenderWithShader(xrayShader, XRayTag);
        xrayScreenMat?.SetTexture(MainTextureProperty, tempRTXRay);
    }

    // Put away, the effect is kept with its camera for the next X-ray, but its picture's memory is given
    // back until then; the next equip's first draw makes it anew at the window's size.
    protected override void OnEnable() => tempRTXRay?.Create();

    protected override void OnDisable() => tempRTXRay?.Release();

    protected override void OnDestroy()
    {
        tempRTXRay?.Release();
        tempRTXRay = null;
        if (tempCamXRay != null) Destroy(tempCamXRay.GameObject);
        tempCamXRay = null;
    }

    private static (int Width, int Height) TextureSize() =>
        VrRuntime.Current.IsHeadset ? (HeadsetTextureSize, HeadsetTextureSize) : (Math.Max(1, Screen.width), Math.Max(1, Screen.height));
}
