using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Ready receivers, called by name: ztu… take the tween's value, ztc… run at completion. "Own"
// is a component on the tweened object, "under" the object and its active descendants. A missing
// component is skipped (and looked for again next call), except that ztuMeshColor needs a mesh.
public sealed partial class zTween
{
    internal List<TextRenderer>? ztuTextAlphaMeshes;
    internal TextRenderer? ztuTextAlphaMesh;
    internal ParticleEmitter? ztuParticleSystemPS;
    internal List<SpriteRenderer>? ztuSpritesAlphaSprites;
    internal SpriteRenderer? ztuSpriteAlphaSprite;
    internal SpriteRenderer? ztuClippedSprite;
    internal AudioSource? ztuAudioVolumeSource;
    // A restarted tween looks its receivers up again, as a new one would; the lists are refilled in place.
    bool textsStale, spritesStale;

    void forgetReceivers()
    {
        ztuTextAlphaMesh = null;
        ztuParticleSystemPS = null;
        ztuSpriteAlphaSprite = null;
        ztuClippedSprite = null;
        ztuAudioVolumeSource = null;
        textsStale = spritesStale = true;
    }

    static T? Own<T>(ref T? cache, GameObject go) where T : Component
    {
        if (!cache.IsAlive()) cache = go.GetComponent<T>();
        return cache;
    }

    void ztuLocalPosition(Vector3 v) => Transform.LocalPosition = v;

    void ztuLocalPositionY(float v)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, v, p.Z);
    }

    void ztuPosition(Vector3 v) => Transform.Position = v;

    void ztuLocalScale(float v) => Transform.LocalScale = new Vector3(v, v, v);

    void ztuLocalScaleX(float v)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(v, s.Y, s.Z);
    }

    void ztuLocalScaleY(float v)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, v, s.Z);
    }

    void ztuLocalScale3(Vector3 v) => Transform.LocalScale = v;

    void ztuLocalPositionScale(Vector4 v)
    {
        Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
        Transform.LocalScale = new Vector3(v.W, v.W, v.W);
    }

    void ztuLocalRotation(Vector3 degrees) => Transform.LocalRotation = Mathx.Euler(degrees);

    void ztuLocalRotationQuat(Quaternion q) => Transform.LocalRotation = q;

    void ztuLocalRotationY(float v) => Transform.LocalRotation = Mathx.Euler(0f, v, 0f);

    void ztuLocalRotationZ(float v) => Transform.LocalRotation = Mathx.Euler(0f, 0f, v);

    void ztuTextsAlpha(float v)
    {
        if (ztuTextAlphaMeshes is null || textsStale)
        {
            ztuTextAlphaMeshes ??= new List<TextRenderer>();
            ztuTextAlphaMeshes.Clear();
            GameObject.GetComponentsInChildren(ztuTextAlphaMeshes);
            textsStale = false;
        }
        foreach (var text in ztuTextAlphaMeshes)
            if (text.IsAlive()) text.Alpha = v;
    }

    void ztuTextAlpha(float v)
    {
        var text = Own(ref ztuTextAlphaMesh, GameObject);
        if (text is not null) text.Alpha = v;
    }

    // Our text has no second (gradient) colour, so this is the plain alpha.
    void ztuTextAlpha2(float v) => ztuTextAlpha(v);

    void ztuTextMeshText(int v)
    {
        var text = Own(ref ztuTextAlphaMesh, GameObject);
        if (text is not null) text.Text = FormatNumber(v);
    }

    void ztuTextMeshTextNoFormat(int v)
    {
        var text = Own(ref ztuTextAlphaMesh, GameObject);
        if (text is not null) text.Text = v.ToString(CultureInfo.InvariantCulture);
    }

    void ztuParticleSystemAlpha(float v)
    {
        var ps = Own(ref ztuParticleSystemPS, GameObject);
        if (ps is not null) ps.StartColor = ps.StartColor.WithAlpha(v);
    }

    void ztuSpritesAlpha(float v)
    {
        if (ztuSpritesAlphaSprites is null || spritesStale)
        {
            ztuSpritesAlphaSprites ??= new List<SpriteRenderer>();
            ztuSpritesAlphaSprites.Clear();
            GameObject.GetComponentsInChildren(ztuSpritesAlphaSprites);
            spritesStale = false;
        }
        foreach (var sprite in ztuSpritesAlphaSprites)
            if (sprite.IsAlive()) sprite.Alpha = v;
    }

    void ztuSpriteAlpha(float v)
    {
        var sprite = Own(ref ztuSpriteAlphaSprite, GameObject);
        if (sprite is not null) sprite.Alpha = v;
    }

    void ztuSpriteColor(Color c)
    {
        var sprite = Own(ref ztuSpriteAlphaSprite, GameObject);
        if (sprite is not null) sprite.Color = c;
    }

    /// <summary>Width and height of the clip rectangle (fractions of the sprite); its origin stays.</summary>
    void ztuClippedSpriteClipping(Vector2 size)
    {
        var sprite = Own(ref ztuClippedSprite, GameObject);
        if (sprite is null) return;
        var r = sprite.ClipRect;
        sprite.ClipRect = new Rect(r.x, r.y, size.X, size.Y);
    }

    void ztuAudioVolume(float v)
    {
        var source = Own(ref ztuAudioVolumeSource, GameObject);
        if (source is not null) source.Volume = v;
    }

    /// <summary>Every vertex colour of the own mesh; without one the tween fails (at its set-up, or in the frame that finds it gone).</summary>
    void ztuMeshColor(Color c)
    {
        var mesh = GetComponent<MeshRenderer>()?.Mesh
            ?? throw new InvalidOperationException("ztuMeshColor: \"" + Name + "\" has no mesh");
        mesh.SetAllColors(c);
    }

    void ztcSpriteHide()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = false;
    }

    void ztcSpriteAlpha1()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Alpha = 1f;
    }

    void ztcAudioPause() => GetComponent<AudioSource>()?.Pause();

    void ztcHide() => ObjectPool.SetHierarchyActive(GameObject, false);

    /// <summary>Ends every queue and tween of the object at once (this one too), then hides it.</summary>
    void ztcStopAllHide()
    {
        var go = GameObject;
        zQueue.Stop(go);
        Stop(go, null);
        ObjectPool.SetHierarchyActive(go, false);
    }

    void ztcDestroy() => Destroy(GameObject);

    void ztcOPReclaim() => ObjectPool.Instance.Reclaim(GameObject);

    void ztcDestroyParent()
    {
        var parent = Transform.Parent;
        if (parent is not null) Destroy(parent.GameObject);
    }
}
