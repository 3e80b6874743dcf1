using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Core;

/// <summary>The pollutant looks prepared for the current style, from which the tiles take theirs.</summary>
public sealed partial class GameManager : IPollutionEffectSource
{
    /// <summary>The look of one pollutant model when idle and when selected.</summary>
    public sealed class PollutionEffect(PollutionObject idle, PollutionObject selected)
    {
        public PollutionObject idle = idle;
        public PollutionObject selected = selected;
    }

    public void AddPollutionEffect(PollutionObject idle, PollutionObject selected) => pollutionEffects.Add(new PollutionEffect(idle, selected));

    public void ClearPollutionEffect()
    {
        foreach (var effect in pollutionEffects)
        {
            GameObject.Destroy(effect.idle.gameObject);
            GameObject.Destroy(effect.selected.gameObject);
        }
        pollutionEffects.Clear();
    }

    /// <summary>A pair chosen uniformly with the world's random numbers for looks, or null when none is prepared.</summary>
    public PollutionEffect? GetPolRandomEffect() =>
        pollutionEffects.Count == 0 ? null : pollutionEffects[gameObject.world.looksRandom.Next(pollutionEffects.Count)];

    (GameObject idle, GameObject selected)? IPollutionEffectSource.GetPolRandomEffect() =>
        GetPolRandomEffect() is { } pair ? (pair.idle.gameObject, pair.selected.gameObject) : null;

    /// <summary>Removes the copies shown on tiles; the prepared pairs are inactive and stay.</summary>
    public void DestroyAllPollutionEfx()
    {
        foreach (var effect in GameObject.FindGameObjectsWithTag(TagStrings.PollutionEffect)) GameObject.Destroy(effect);
    }
}
