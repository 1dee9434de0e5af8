using System.Collections;
using System.Runtime.InteropServices;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>
/// Every live unit but the Gate, in the order of arrival. Each side is also kept by itself, since a search only ever wants one.
/// A span must not be held across the making or the death of a unit.
/// </summary>
public sealed class UnitRoster : IReadOnlyList<Unit>
{
    private readonly List<Unit> all = [];
    private readonly List<Unit> enemies = [];
    private readonly List<Unit> alliesThenGate = [];

    public int Count => all.Count;

    /// <summary>Soldiers, decoys and traps.</summary>
    public ReadOnlySpan<Unit> Allies => CollectionsMarshal.AsSpan(alliesThenGate)[..AllyCount];

    public ReadOnlySpan<Unit> AlliesAndGate => CollectionsMarshal.AsSpan(alliesThenGate);

    public ReadOnlySpan<Unit> Enemies => CollectionsMarshal.AsSpan(enemies);

    private int AllyCount => all.Count - enemies.Count;

    public Unit this[int index] => all[index];

    /// <summary>Those whom a unit of this faction may pick as its target.</summary>
    public ReadOnlySpan<Unit> FoesOf(Faction faction) => faction == Faction.Ally ? Enemies : Allies;

    /// <summary>Those whom a blow or a shot of this faction can hit, the Gate last.</summary>
    public ReadOnlySpan<Unit> VictimsOf(Faction faction) => faction == Faction.Ally ? Enemies : AlliesAndGate;

    public int CountOf(UnitType type)
    {
        var count = 0;
        foreach (var unit in all)
        {
            count += unit.unitData.type == type ? 1 : 0;
        }

        return count;
    }

    public List<Unit>.Enumerator GetEnumerator() => all.GetEnumerator();

    IEnumerator<Unit> IEnumerable<Unit>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void SetGate(Gate gate) => alliesThenGate.Add(gate);

    internal void Add(Unit unit)
    {
        if (unit.unitData.faction == Faction.Ally)
        {
            alliesThenGate.Insert(AllyCount, unit);
        }
        else
        {
            enemies.Add(unit);
        }

        all.Add(unit);
    }

    internal void Remove(Unit unit)
    {
        (unit.unitData.faction == Faction.Ally ? alliesThenGate : enemies).Remove(unit);
        all.Remove(unit);
    }
}
