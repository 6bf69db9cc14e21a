using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The backdrop camera ("BlurCamera"): on request it renders the scene once into a screen-sized
/// texture that its blur effect blurs, and a full-screen quad on the same object shows that frozen
/// picture. The shared window background switches and fades it behind open windows; a level locks
/// it on its section's background ("Show" with param 1 and the section in param2), and then the
/// background's switches and fades are ignored until a "Hide" unlocks it.
/// The camera draws the quad alone (layer <see cref="InterfaceRoot.LAYER_BACKDROP"/>), first of the
/// cameras; its photographs see every layer but the quad's and the interface's.
/// </summary>
public sealed class BlurCameraScript : SafeEventListener
{
    public const string NAME = "BlurCamera";
    /// <summary>The quad's distance in front of the camera.</summary>
    public const float QUAD_Z = -100f;

    public GameObject? levelsCont;
    public Color color = Color.White;
    public Material? materialTransparent, materialOpaque;
    public BoardBackgroundsScript? backgroundScript;
    float _alpha;
    bool isEnabled;
    bool hideLevels;
    public MeshRenderer? meshRenderer;
    public RenderTexture? renderTexture;
    public Material? mat;
    /// <summary>Locked by a level's "Show".</summary>
    public bool isShown;
    public int sectionId = 1;
    /// <summary>What a photograph sees.</summary>
    public int photoCullingMask = ~((1 << InterfaceRoot.LAYER_BACKDROP) | (1 << InterfaceRoot.LAYER_GUI));
    Camera? cam;

    public float alpha
    {
        get => _alpha;
        set
        {
            if (!isShown) setAlpha(value);
        }
    }

    public new bool Enabled
    {
        get => isEnabled;
        set
        {
            if (!isShown) setEnabled(value);
        }
    }

    public bool HideLevels
    {
        get => hideLevels;
        set => hideLevels = value;
    }

    public Camera? Camera => cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        var blur = GetComponent<CameraBlur>();
        if (blur is not null) blur.Iterations = Mathx.RoundToInt(Screen.Width / 500f);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    protected override void Start()
    {
        // The photograph has the column's shape, as tall as the window's longer side: drawn over the
        // column's virtual size, it is neither squeezed nor stretched.
        var gui = GUIManager.Instance;
        int longSide = Math.Max(1, Math.Max(Screen.Width, Screen.Height));
        renderTexture = new RenderTexture(Math.Max(1, Mathx.RoundToInt(longSide * gui.ColumnAspect)), longSide, NAME);

        float w = gui.VirtualWidth / 2f, h = gui.VirtualHeight / 2f;
        var mesh = new Mesh
        {
            Name = "BlurQuad",
            Vertices = [new(-w, -h, QUAD_Z), new(w, -h, QUAD_Z), new(-w, h, QUAD_Z), new(w, h, QUAD_Z)],
            // v from the picture's top, as the engine reads UVs.
            UV = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)],
            Colors = [new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255)],
            Triangles = [0, 3, 1, 2, 3, 0],
        };
        mesh.RecalculateBounds();
        meshRenderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        meshRenderer.Mesh = mesh;
        foreach (var m in new[] { materialTransparent, materialOpaque })
        {
            if (m is null) continue;
            m.SetTexture(Material.MAIN_TEX, renderTexture);
            m.SetColor(Material.COLOR, color);
        }
        setAlpha(1f);
        setEnabled(false);
    }

    public void setAlpha(float value)
    {
        _alpha = value;
        if (meshRenderer is not null)
        {
            mat = value == 1f ? materialOpaque : materialTransparent;
            if (mat is not null) meshRenderer.SharedMaterial = mat;
        }
        mat?.SetFloat(Material.ALPHA, value);
    }

    public void setEnabled(bool value)
    {
        isEnabled = value;
        if (meshRenderer is null) return;
        meshRenderer.Enabled = value;
        if (value) doRender();
    }

    public void ztuAlpha(float value)
    {
        if (!isShown) setAlpha(value);
    }

    public void ztcHideAll()
    {
        if (!isShown) setEnabled(false);
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != NAME) return;
        if (w.action == "Show")
        {
            if (isShown) return;
            hideLevels = w.param > 0;
            if (w.param2 > 0) sectionId = w.param2;
            setEnabled(true);
            setAlpha(1f);
            isShown = true;
            hideLevels = false;
        }
        else if (w.action == "Hide")
        {
            isShown = false;
        }
    }

    /// <summary>Renders the picture once: the current view, or with hideLevels the section's background.</summary>
    public void doRender()
    {
        if (cam is null || renderTexture is null) return;
        var t = Transform;
        var home = t.LocalPosition;
        BoardBackgroundsScript? backgrounds = null;
        if (hideLevels)
        {
            backgroundScript ??= GameObject.Find("/BoardBackgrounds")?.GetComponent<BoardBackgroundsScript>();
            backgrounds = backgroundScript;
            if (backgrounds is null) Log.Once("blurcamera:nobackgrounds", "BlurCameraScript: no \"/BoardBackgrounds\" to render");
            else
            {
                backgrounds.Init(sectionId);
                if (backgrounds.cameraCont is { } cont)
                {
                    var p = cont.Transform.Position;
                    t.Position = new Vector3(p.X, p.Y, t.Position.Z);
                }
            }
        }
        int mask = cam.CullingMask;
        cam.TargetTexture = renderTexture;
        cam.CullingMask = photoCullingMask;
        try
        {
            cam.Render();
        }
        finally
        {
            cam.TargetTexture = null;
            cam.CullingMask = mask;
        }
        if (backgrounds is not null)
        {
            backgrounds.Deinit();
            t.LocalPosition = home;
        }
    }
}
