using Lumigrove.Game.Levels.Session;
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

    /// <summary>Starts a meteor at a random corner far behind the planet, on the left or right, high or low.</summary>
    public void MeteorSpawn()
    {
        if (!_session.meteor.Launch()) return;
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
        var schedule = _session.meteor;
        if (!schedule.isFalling) return;
        var target = (currPlanet?.transform.position ?? Vector3.Zero) + s_meteorTargetOffset;
        if (schedule.Tick(Time.deltaTime)) MeteorHit();
        // After a hit the next meteor has just spawned, so this puts it at its start.
        if (meteor is not null) meteor.position = Vector3.Lerp(meteorSpawnPos, target, schedule.progress);
    }

    public void MeteorHit()
    {
        HideMeteor();
        if (GameModeMeteorHitDict.TryGetValue(gameMode, out var hit)) hit();
        CheckIfGameFinish();
        _session.Report(SessionReport.Of(SessionReportKind.MeteorStruck));
        if (currPlanet is not null) objPooler?.SpawnFromPool(PoolTags.GasParticle, currPlanet.transform.position, Quaternion.Identity);
    }

    /// <summary>Chances a meteor of the given damage costs: twice the damage, halves to the even count.</summary>
    public static int MeteorHitCost(float damage) => MeteorSchedule.HitCost(damage);

    public void MeteorHitError() => MeteorHitMode(_errorRules);

    /// <summary>The mode takes the hit; the next meteor starts at once.</summary>
    private void MeteorHitMode(IMeteorTarget target)
    {
        target.MeteorHit(_session);
        MeteorSpawn();
    }
}
