/*
 * Connects the pause menu and two setting buttons to the battle's model and state stack. Pausing
 * pushes the Pause state and shows the menu, and both are undone together, so the menu's
 * visibility serves as the record of whether the battle is paused. Each toggle only writes its
 * setting to the model; a watch on that setting then redraws the button.
 */
using R3;

namespace Kestrova.Game.Battle.Flow;

/// <summary>The pause menu and the two toggles.</summary>
public sealed class BattleControls(BattleContext battle, BattleResult result)
{
    private readonly IngameSceneView view = battle.View;

    public void SetUpPauseMenu()
    {
        view.pauseMenuButton.onPointerUp.AddListener(TogglePause);
        view.pauseMenu.resumeButton.onPointerUp.AddListener(TogglePause);
        view.pauseMenu.goMainMenuButton.onPointerUp.AddListener(result.Leave);

        // The Gate goes on breaking under a pause; its result then takes the menu's place.
        battle.OnPush(IngameState.Result, Unpause);
    }

    public void SetUpOperationButton() => BindToggle(
        view.operationButton.dummyButton, battle.Model.currentOperation, OperationType.Manual, view.operationButton.ChangeOperation);

    public void SetUpOrderButton() =>
        BindToggle(view.orderButton.dummyButton, battle.Model.currentOrders, OrderType.Collect, view.orderButton.ChangeOrder);

    /// <summary>
    /// The initial value is stored before the watch begins, so the button starts out showing it and
    /// not a leftover value.
    /// </summary>
    private void BindToggle<T>(GenericButton button, ReactiveProperty<T> setting, T initial, Action<T> show)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        setting.Value = initial;
        battle.Watch(setting, show);
        button.onPointerUp.AddListener(() =>
        {
            battle.Audio.PlaySE(SystemSound.ENTER);
            // Steps through the enum in numeric order and wraps: with three values, index 2 gives
            // (2 + 1) % 3 = 0, the first again.
            setting.Value = values[(Array.IndexOf(values, setting.Value) + 1) % values.Length];
        });
    }

    private void TogglePause()
    {
        battle.Audio.PlaySE(SystemSound.ENTER);
        if (view.pauseMenu.Active)
        {
            Unpause();
        }
        else
        {
            battle.States.Push(IngameState.Pause);
            view.pauseMenu.Show();
        }
    }

    private void Unpause()
    {
        // Removed by name, not popped, since the Result state may already lie above it. This also
        // runs when the battle ends unpaused.
        battle.States.Remove(IngameState.Pause);
        view.pauseMenu.Hide();
    }
}
