/*
 * Builds the rim's light objects and switches them in two modes that share the `lights` list.
 * `Start` calls `buildLights` and then repeats `idleLightStep` every second; `StartSpin` calls
 * `startLightShow`, after which `Update` adds frame time to `turnTime` and calls `lightShowStep`.
 * While `turnAnimationEnabled` is set the idle step returns early, so the two modes do not
 * overwrite each other's pattern.
 */
using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The 36 lights of the rim: two opposite lights walking one place a second while a spin is
// offered, and the three-phase show of a spin.
public sealed partial class WheelWindow
{
    /// <summary>
    /// Used as the distance from the centre to each light, so it acts as a radius.
    /// </summary>
    public int lightsDiameter = 509;
    /// <summary>
    /// `LightAngle` spaces lights by a fixed 10°, so 36 closes the circle exactly; another count
    /// needs another spacing.
    /// </summary>
    public int lightsNum = 36;
    public List<WheelLight> lights = new();
    public int lightsIdleAnimationIndex;
    public bool turnAnimationEnabled;
    public int turnAnimationIndex;
    public List<float> turnTimes = new(), turnStepTimes = new();
    public int turnStepIndex;
    public float turnTime;

    /// <summary>
    /// Seconds per phase, paired by index with the step lengths below: phase 1 lasts 2 s in 0.5 s
    /// steps, so 4 steps.
    /// </summary>
    static readonly float[] SHOW_TIMES = { 3f, 2f, 3f };
    static readonly float[] SHOW_STEPS = { 0.041666f, 0.5f, 0.3f };

    /// <summary>Polar angle in degrees of light i: the first at the top, then clockwise.</summary>
    public static float LightAngle(int i) => 90f - 10f * i;

    void buildLights()
    {
        if (lightsCont is null) return;
        var templates = GameHost.Current.Templates;
        for (int i = 0; i < lightsNum; i++)
        {
            string name = "WheelLight" + (i % 4 + 1).ToString(CultureInfo.InvariantCulture);
            var template = templates.Get(name);
            if (template is null)
            {
                Utils.DebugLog("Wheel: no template " + name);
                continue;
            }
            var go = template.Instantiate(lightsCont.Transform);
            float a = LightAngle(i) * MathF.PI / 180f;
            go.Transform.LocalPosition = new Vector3(lightsDiameter * MathF.Cos(a), lightsDiameter * MathF.Sin(a), 0f);
            InterfaceRoot.SetLayer(go, lightsCont.Layer);
            var light = go.GetComponent<WheelLight>();
            if (light is null) continue;
            // `WheelLight.Awake` switches the light on, so it is put out here.
            light.SetState(false);
            lights.Add(light);
        }
    }

    void idleLightStep(object? _)
    {
        if (!this.IsAlive() || turnAnimationEnabled || lights.Count == 0) return;
        if (!GUIUtils.IsWheelAvailable() || !isEnabled || !spinOffered)
        {
            foreach (var l in lights) l.SetState(false);
            return;
        }
        // The index stays in 0..h-1 and its partner is h places on: with 36 lights, 17 and 35 are
        // followed by 0 and 18.
        int h = lights.Count / 2;
        lights[lightsIdleAnimationIndex % lights.Count].SetState(false);
        lights[(lightsIdleAnimationIndex + h) % lights.Count].SetState(false);
        lightsIdleAnimationIndex = (lightsIdleAnimationIndex + 1) % h;
        lights[lightsIdleAnimationIndex].SetState(true);
        lights[lightsIdleAnimationIndex + h].SetState(true);
    }

    void startLightShow()
    {
        // Copies, because `lightShowStep` uses up these lists and the static arrays must serve the
        // next spin.
        turnTimes.Clear();
        turnTimes.AddRange(SHOW_TIMES);
        turnStepTimes.Clear();
        turnStepTimes.AddRange(SHOW_STEPS);
        turnAnimationIndex = 0;
        turnStepIndex = 0;
        turnTime = 0f;
        turnAnimationEnabled = true;
        drawPattern();
    }

    /// <summary>Whether light i of n is on in step s of phase p of the spin's show.</summary>
    public static bool LightOn(int phase, int step, int i, int n) => phase switch
    {
        0 => ((i - step) % n + n) % n < 5,
        1 => step % 2 == 0 ? i % 2 == 1 : i % 2 == 0,
        _ => step % 2 == 0,
    };

    void drawPattern()
    {
        for (int i = 0; i < lights.Count; i++) lights[i].SetState(LightOn(turnAnimationIndex, turnStepIndex, i, lights.Count));
    }

    void lightShowStep()
    {
        // A loop, so a long frame catches up on several steps; the remainder stays in `turnTime`.
        while (turnAnimationEnabled && turnTimes.Count > 0 && turnTime >= turnStepTimes[0])
        {
            float step = turnStepTimes[0];
            turnTime -= step;
            turnTimes[0] -= step;
            turnStepIndex++;
            drawPattern();
            if (turnTimes[0] > 0f) continue;
            // Both lists drop their head together, keeping index 0 the current phase in each.
            turnTimes.RemoveAt(0);
            turnStepTimes.RemoveAt(0);
            turnStepIndex = 0;
            turnAnimationIndex++;
            if (turnTimes.Count == 0)
            {
                turnAnimationEnabled = false;
                return;
            }
            drawPattern();
        }
    }
}
