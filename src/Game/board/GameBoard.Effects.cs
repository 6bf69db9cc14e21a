using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>A new special piece waiting for a place.</summary>
    public sealed class EffectQueue
    {
        public MainObject.ObjectEffect effect;
        /// <summary>The flying trigger that carries it, or null.</summary>
        public EffectTriggerScript? triggerObject;

        public EffectQueue(MainObject.ObjectEffect effect, EffectTriggerScript? triggerObject)
        {
            this.effect = effect;
            this.triggerObject = triggerObject;
        }
    }

    /// <summary>An effect fired at a cell outside a chain (powerups, the final splash).</summary>
    public sealed class CustomEffect
    {
        public MainObject.ObjectEffect effectType;
        public int x;
        public int y;

        public CustomEffect(MainObject.ObjectEffect effectType, int x, int y)
        {
            this.effectType = effectType;
            this.x = x;
            this.y = y;
        }
    }

    /// <summary>The effects set off at one cell.</summary>
    public sealed class TriggerEffect
    {
        public List<MainObject.ObjectEffect> effects;
        public int x;
        public int y;

        public TriggerEffect(List<MainObject.ObjectEffect> effects, int x, int y)
        {
            this.effects = effects;
            this.x = x;
            this.y = y;
        }
    }

    /// <summary>A fireball flying between two points.</summary>
    public sealed class TriggerEffectStruct
    {
        public Vector3 fromPos;
        public Vector3 toPos;
        /// <summary>Seconds: distance ÷ velocity.</summary>
        public float time;
    }

    /// <summary>One trigger flown in the final splash; positions board-local.</summary>
    public sealed class FinalSplashTriggerStruct
    {
        public Vector3 origin;
        public Vector3 target;
        /// <summary>Seconds.</summary>
        public float time;
        public Color color;
    }
}
