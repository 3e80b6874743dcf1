using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>The meteor of the error mode: it falls on the planet again and again, each hit costing chances.</summary>
public sealed partial class GameManager
{
    /// <summary>Where on the planet the meteor strikes, relative to its centre.</summary>
    private static readonly Vector3 s_meteorTargetOffset = new(0f, 0f, 0.8f);

    private const float MeteorSpawnMinX = 18f;
    private const float MeteorSpawnMaxX = 21f;
    private const float MeteorSpawnHighY = 24f;
    private const float MeteorSpawnLowY = -38f;
    private const float MeteorSpawnZ = 50f;

    private const float HitShakeMagnitude = 1f;
    private const float HitShakeRoughness = 5f;
    private const float HitShakeFadeIn = 0.1f;
    private const float HitShakeFadeOut = 0.5f;

    /// <summary>Starts a meteor at a random corner far behind the planet, on the left or right, high or low.</summary>
    public void MeteorSpawn()
    {
        if (meteorDropTime <= 0f) return;
        meteorTimeleft = meteorDropTime;
        // Where it starts is a look: the drop time alone decides when it strikes.
        var random = gameObject.world.looksRandom;
        var x = MeteorSpawnMinX + (MeteorSpawnMaxX - MeteorSpawnMinX) * random.NextSingle();
        var right = random.NextSingle() > 0.5f;
        var high = random.NextSingle() > 0.5f;
        meteorSpawnPos = new Vector3(right ? x : -x, high ? MeteorSpawnHighY : MeteorSpawnLowY, MeteorSpawnZ);
        if (meteor is null) return;
        meteor.position = meteorSpawnPos;
        meteor.gameObject.SetActive(true);
    }

    public void MeteorUpdate()
    {
        if (meteorDropTime <= 0f || meteorTimeleft <= 0f) return;
        var target = (currPlanet?.transform.position ?? Vector3.Zero) + s_meteorTargetOffset;
        meteorTimeleft -= Time.deltaTime;
        if (meteorTimeleft < 0f)
        {
            meteorTimeleft = 0f;
            MeteorHit();
        }
        // After a hit the next meteor has just spawned, so this puts it at its start.
        if (meteor is not null) meteor.position = Vector3.Lerp(meteorSpawnPos, target, 1f - meteorTimeleft / meteorDropTime);
    }

    public void MeteorHit()
    {
        HideMeteor();
        if (GameModeMeteorHitDict.TryGetValue(gameMode, out var hit)) hit();
        CheckIfGameFinish();
        soundMgr?.PlaySound(SoundStrings.MeteorHit);
        camShaker?.ShakeOnce(HitShakeMagnitude, HitShakeRoughness, HitShakeFadeIn, HitShakeFadeOut);
        if (currPlanet is not null) objPooler?.SpawnFromPool(PoolTags.GasParticle, currPlanet.transform.position, Quaternion.Identity);
    }

    /// <summary>Chances a meteor of the given damage costs: twice the damage, halves to the even count.</summary>
    public static int MeteorHitCost(float damage) => Mathf.RoundToInt(2f * damage);

    public void MeteorHitError()
    {
        if (!AbsorbWithShield())
        {
            meteorHits += MeteorHitCost(meteorDamage);
            coverMgr?.FlashLifeBar(hurtColor);
        }
        MeteorSpawn();
    }
}
