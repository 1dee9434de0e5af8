using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>
/// Stage 4 in its darkness, with two armies of equal number that fight to the death.
/// Each unit that falls is replaced within the frame, so the cost of dying and arriving is part of every figure.
/// </summary>
internal sealed class MassFight
{
    private const float SECONDS_TO_ENGAGE = 10;

    private readonly Arena arena;
    private readonly RandomSource random;
    private readonly UnitType[] enemyKinds;
    private readonly BlueprintType[] soldierKinds;
    private readonly int armySize;

    public MassFight(int units, int seed)
    {
        arena = new Arena(HeadlessGame.AtTitle(seed), StageType.Stage4);
        (random, armySize) = (new RandomSource(seed), units / 2);
        enemyKinds = [.. arena.Model.enemyList, .. arena.Model.bossList];
        soldierKinds = [.. Game.Progress.originalBlueprints.Select(blueprint => blueprint.type)];
        arena.Battle.Get<EnvironmentCycle>().Begin(EnvironmentType.Blind, duration: 0);
        arena.Model.currentOrders.Value = OrderType.Combat;
        arena.Battle.View.EveryFrame(Reinforce);
        arena.Battle.Play(SECONDS_TO_ENGAGE);
        Replaced = 0;
    }

    public HeadlessGame Game => arena.Game;

    /// <summary>How many have fallen since the armies engaged.</summary>
    public int Replaced { get; private set; }

    /// <summary>Fails if the next frame would be a cheaper one than a frame of this fight.</summary>
    public void CheckItRages()
    {
        if (!arena.Model.IsPlaying || !arena.Battle.View.nightVision.IsShown)
        {
            throw new InvalidOperationException($"The fight has stopped or the night has ended, in {arena.Battle.State}.");
        }
    }

    private void Reinforce()
    {
        arena.Gate.unitData.armorCurrent = arena.Gate.unitData.armorMax = float.MaxValue;
        for (; arena.Model.allUnits.Allies.Length < armySize; Replaced++)
        {
            FightLines.Soldier(arena, random.Pick(soldierKinds), random);
        }

        for (; arena.Model.allUnits.Enemies.Length < armySize; Replaced++)
        {
            FightLines.Enemy(arena, random.Pick(enemyKinds), random);
        }
    }
}
