using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Small stand-ins for the effect templates the board places (triggers, flashes, fireballs and
/// explosions), with the components and fields their art templates carry. Each is registered
/// only when the host has none of that name yet.
/// </summary>
static class BoardEffectTemplates
{
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        foreach (var name in new[] { "EffectTrigger", "EffectTriggerSmall" })
            add(t, name, () =>
            {
                var go = new GameObject(name);
                var trigger = go.AddComponent<EffectTriggerScript>();
                trigger.sprite = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
                trigger.particleSystems = new[] { new GameObject("Particles", go.Transform).AddComponent<ParticleEmitter>() };
                return go;
            });
        foreach (var name in new[] { "MatchEffect", "RemoveOilEffect" })
            add(t, name, () =>
            {
                var go = new GameObject(name);
                var flash = go.AddComponent<MatchEffectScript>();
                flash.particleSystem = new GameObject("Particles", go.Transform).AddComponent<ParticleEmitter>();
                flash.circleParticleSystem = new GameObject("Circle", go.Transform).AddComponent<ParticleEmitter>();
                return go;
            });
        add(t, "FireballParticleSystem", () =>
        {
            var go = new GameObject("FireballParticleSystem");
            new GameObject("Trail", go.Transform).AddComponent<ParticleEmitter>();
            return go;
        });
        add(t, "BombEffect", () => new GameObject("BombEffect"));
    }

    static void add(TemplateRegistry t, string name, Func<GameObject> build)
    {
        if (!t.Has(name)) t.Register(name, build);
    }
}
