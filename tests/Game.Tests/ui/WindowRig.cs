using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>Dialogs and the shared background built headless, as the interface root would hold them.</summary>
static class WindowRig
{
    /// <summary>A dialog at local z with a content child; with bg it takes the backdrop and a shadow.</summary>
    public static GUIWindowHorizontal Dialog(string name, float z, GUIWindowBg? bg = null, Transform? parent = null, Action<GUIWindowHorizontal>? configure = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var cont = new GameObject("Cont", go.Transform);
        var w = go.AddComponent<GUIWindowHorizontal>();
        w.windowCont = cont;
        w.windowBg = bg;
        w.showBackground = w.showShadow = bg is not null;
        configure?.Invoke(w);
        go.SetActive(true);
        return w;
    }

    /// <summary>A close button on the dialog whose click hides it.</summary>
    public static UIItem CloseButton(GUIWindowHorizontal w)
    {
        var item = new GameObject("Close", w.windowCont!.Transform).AddComponent<UIItem>();
        item.sendMessageTarget = w.GameObject;
        item.SendMessageOnClickMethodName = "WindowClose";
        w.closeButton = item;
        return item;
    }

    /// <summary>The shared background with its two shadow sprites over a blur camera of its own.</summary>
    public static GUIWindowBg Background()
    {
        var camGo = new GameObject(BlurCameraScript.NAME);
        camGo.SetActive(false);
        camGo.AddComponent<Camera>();
        var blur = camGo.AddComponent<BlurCameraScript>();
        blur.materialOpaque = new Material(Shader.Find(Shader.UNLIT_TEXTURE), "opaque");
        blur.materialTransparent = new Material(Shader.Find(Shader.UNLIT_TEXTURE), "transparent");
        camGo.SetActive(true);
        var go = new GameObject("WindowBg");
        go.SetActive(false);
        var bg = go.AddComponent<GUIWindowBg>();
        bg.blurCamera = blur;
        bg.bgSprite1 = new GameObject("Shadow1", go.Transform).AddComponent<SpriteRenderer>();
        bg.bgSprite2 = new GameObject("Shadow2", go.Transform).AddComponent<SpriteRenderer>();
        go.SetActive(true);
        return bg;
    }

    public static void Send(string name, string action, bool animate = true, Action<object?>? callback = null) =>
        EventManager.Instance.TriggerEvent(new WindowEvent(name, action, animate) { callback = callback });
}
