/*
 * Counts the enum values that the runs report and turns the counts into one Finding per group, met
 * when each wanted value was seen at least once.
 */
using System.Collections.Concurrent;

namespace Kestrova.Playtest;

/// <summary>How often the runs, all together, came upon each thing that they have to reach.</summary>
internal sealed class Coverage
{
    /// <summary>
    /// Enums of different types are never equal as keys, so a stage and a unit with the same number
    /// are counted apart.
    /// </summary>
    private readonly ConcurrentDictionary<Enum, int> sightings = [];

    public void Note(Enum seen) => sightings.AddOrUpdate(seen, 1, (_, count) => count + 1);

    /// <summary>
    /// The battle states are chosen by number: those above Play, without StageClear.
    /// </summary>
    public Finding[] Findings() =>
    [
        Of("scenes", Enum.GetValues<SceneKey>().Except([SceneKey.None, SceneKey.Base])),
        Of("stages", Enum.GetValues<StageType>()),
        Of("battle states", Enum.GetValues<IngameState>().Where(state => state is > IngameState.Play and not IngameState.StageClear)),
        Of("bosses", [UnitType.BossFortress, UnitType.BossBallista, UnitType.BossTwinTower, UnitType.BossLast]),
        Of("environments", Enum.GetValues<EnvironmentType>().Except([EnvironmentType.None, EnvironmentType.Random])),
    ];

    private Finding Of<T>(string name, IEnumerable<T> wanted)
        where T : Enum => new(
            name,
            string.Join(", ", wanted.Select(thing => $"{thing} {sightings.GetValueOrDefault(thing)}")),
            wanted.All(thing => sightings.ContainsKey(thing)));
}
