/*
 * Sets up a battle's rules and steers it through a stack of states. SetUpIngameCycle subscribes
 * the rules, then pushes Prepare; OnPushed answers with Play, during which AdvanceClocks and the
 * other frame steps run. OnPushed and OnPopped open choices, warnings and the result, and between
 * them switch the follower's IsMoving flag.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>The spine of a battle: it installs the rules in the order in which they run, and answers the state stack.</summary>
public sealed class IngameCycle(
    BattleContext battle,
    GenericXYFollowing follower,
    GateKeeper gate,
    Deployment deployment,
    Auras auras,
    EliminatorPressure pressure,
    EnemyArrivals enemies,
    Economy economy,
    MatterDrops matterDrops,
    BossAlerts bossAlerts,
    ChoiceQueue choices,
    BattleResult result)
{
    private readonly IngameSceneModel model = battle.Model;

    public void SetUpIngameCycle()
    {
        deployment.MakeCycles();
        // Comes before the frame steps below, so that they find this frame's time already counted.
        battle.EveryPlayFrame(AdvanceClocks);
        auras.HandOutByChance();
        deployment.TakeCycleUpgrades();
        battle.Watch(battle.States.ObservePush(), OnPushed);
        battle.Watch(battle.States.ObservePop(), OnPopped);
        // Must be subscribed after OnPushed: that clears IsMoving for Prepare, and Create sets it
        // again through SetTarget. In the other order the camera would start out still.
        battle.OnPush(IngameState.Prepare, gate.Create);
        battle.EveryPlayFrame(gate.ShowArmor);
        battle.OnUpgrade(UpgradeType.GateRepair, gate.Repair);
        battle.EveryPlayFrame(deployment.DeployAutomatically);
        enemies.Schedule();
        economy.SetUp();
        battle.EveryPlayFrame(matterDrops.Supply);

        // A push reaches only those already subscribed, so this follows the set-up above.
        // BattleMusic, set up before the cycle, hears the resulting Play too.
        battle.States.Push(IngameState.Prepare);

        model.possessScrap.Value = 0;
        model.possessMatter.Value = 0;
        model.matterLevel.Value = new MatterLevel(battle.Stage);
        model.scrapLevel.Value = new ScrapLevel(1, battle.Stage);
        // One reroll comes free, so two Lab levels make 3.
        model.rerollLeftCount = 1 + battle.Progress.CountPermanentUpgrades(UpgradeType.GatePermanentRerollChance);
    }

    private static bool HoldsCamera(IngameState state) =>
        state is not (IngameState.None or IngameState.Play or IngameState.Tutorial or IngameState.Warning or IngameState.Result);

    private void AdvanceClocks()
    {
        model.ingameElapsedTime.Value += battle.DeltaTime;
        foreach (var cycle in model.reOperationCycles)
        {
            cycle.currentTime += battle.DeltaTime;
        }

        battle.Progress.cameraPosition = battle.View.field.sceneCamera.Position;
        pressure.Check();
    }

    private void OnPushed(IngameState state)
    {
        model.isPlayNotPeek.Value = !battle.IsPlaying;
        switch (state)
        {
            case IngameState.Prepare:
                battle.States.Push(IngameState.Play);
                break;
            case IngameState.LevelUp or IngameState.StrategicCommand:
                choices.Open(state);
                break;
            case IngameState.Warning:
                bossAlerts.SoundWarning();
                break;
            case IngameState.Result:
                choices.Withdraw();
                result.Conclude();
                break;
        }

        // Can only clear the flag: Pause makes it false, while Warning leaves it as it was.
        // OnPopped sets it again.
        follower.IsMoving &= !HoldsCamera(state);
    }

    private void OnPopped(IngameState state)
    {
        model.isPlayNotPeek.Value = !battle.IsPlaying;

        // The result takes the place of a pause or a choice, and the camera stays as the result found it.
        follower.IsMoving |= HoldsCamera(state) && battle.States.Peek() != IngameState.Result;
        choices.OfferNext();
    }
}
