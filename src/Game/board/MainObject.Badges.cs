using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The special-effect badge and the bonus badge, both children of the container.
public sealed partial class MainObject
{
    public const string BONUS_RESOURCE = "Bonus";
    /// <summary>A piece with a badge is drawn in front of its neighbours.</summary>
    public const float EFFECT_Z = -1000f;
    const float EFFECT_LOCAL_Z = 100f;
    const float BONUS_LOCAL_Z = -100f;
    static readonly Vector3 PARKED_EFFECT = new(10000f, 10000f, EFFECT_LOCAL_Z);

    public void InitEffect(ObjectEffect effect)
    {
        effectType = effect;
        if (boardObj is not null)
        {
            var badge = instantiate(MainEffectScript.GetEffectName(effect));
            if (badge is not null)
            {
                placeIn(badge, boardObj, new Vector3(0f, 0f, EFFECT_LOCAL_Z));
                effectObj = badge;
                effectScript = badge.GetComponent<MainEffectScript>();
                if (effectScript is not null)
                {
                    effectScript.effectCont = obj;
                    effectScript.Type = effect;
                    effectScript.Appear();
                }
            }
        }
        updateEffectZ(true);
    }

    /// <summary>The container's depth: in front with a badge, the resting depth without; x and y stay.</summary>
    public void updateEffectZ(bool hasEffect)
    {
        if (boardObj is null) return;
        setContainerZ(hasEffect ? EFFECT_Z : getObjectZ());
    }

    /// <summary>Removes the badge; the depth stays until the next <see cref="updateEffectZ"/>.</summary>
    public void ClearEffect()
    {
        effectType = ObjectEffect.None;
        effectScript?.Remove();
        effectScript = null;
        effectObj = null;
    }

    public MainEffectScript? GetEffect() => effectScript;

    /// <summary>Parks the badge off screen inside this container (while a chain shows it elsewhere).</summary>
    public void HideEffect()
    {
        if (effectObj.IsAlive() && boardObj is not null) placeIn(effectObj!, boardObj, PARKED_EFFECT);
        updateEffectZ(false);
    }

    /// <summary>Puts the badge back on this piece.</summary>
    public void ReturnEffect()
    {
        if (effectObj.IsAlive() && boardObj is not null)
        {
            placeIn(effectObj!, boardObj, new Vector3(0f, 0f, EFFECT_LOCAL_Z));
            updateEffectZ(true);
        }
        else updateEffectZ(false);
    }

    /// <summary>Shows another piece's badge on this one while a chain is drawn.</summary>
    public void AddTemporaryEffect(GameObject badge)
    {
        if (boardObj is null) return;
        placeIn(badge, boardObj, new Vector3(0f, 0f, EFFECT_LOCAL_Z));
        updateEffectZ(true);
    }

    public void InitBonus(ObjectBonus bonus, int param, bool update)
    {
        bonusType = bonus;
        bonusParam = param;
        if (update) UpdateBonus();
    }

    /// <summary>Shows "+n" for a Plus bonus above 0, updating an existing badge; anything else clears it.</summary>
    public void UpdateBonus()
    {
        if (bonusType != ObjectBonus.Plus || bonusParam <= 0)
        {
            ClearBonus();
            return;
        }
        if (bonusScript is not null)
        {
            bonusScript.Init(bonusType, bonusParam);
            return;
        }
        if (boardObj is null) return;
        var badge = instantiate(BONUS_RESOURCE);
        if (badge is null) return;
        placeIn(badge, boardObj, new Vector3(0f, 0f, BONUS_LOCAL_Z));
        bonusObj = badge;
        bonusScript = badge.GetComponent<MainBonusScript>();
        if (bonusScript is null) return;
        bonusScript.Init(bonusType, bonusParam);
        bonusScript.Appear();
    }

    public void ClearBonus()
    {
        bonusType = ObjectBonus.None;
        bonusParam = 0;
        bonusScript?.Remove();
        bonusScript = null;
        bonusObj = null;
    }

    static void placeIn(GameObject child, GameObject parent, Vector3 local)
    {
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = local;
        child.Transform.LocalScale = Vector3.One;
    }
}
