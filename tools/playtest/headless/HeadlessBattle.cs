using Kestrova.Game.Battle.Flow;
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>A battle in a <see cref="HeadlessGame"/>, and the things that a player does in one.</summary>
public sealed class HeadlessBattle
{
    /// <summary>Enters a battle from stage select, with the progress as it stands. Its first third of a second is played.</summary>
    public HeadlessBattle(HeadlessGame game, StageType stage)
        : this(Enter(game, stage))
    {
    }

    /// <summary>The battle that the game is in.</summary>
    public HeadlessBattle(HeadlessGame game)
    {
        Game = game;
        Model = Get<IngameSceneModel>();
        View = Get<IngameSceneView>();
    }

    /// <summary>A new player's battle.</summary>
    public HeadlessBattle(StageType stage = StageType.Stage1, int seed = 1)
        : this(HeadlessGame.AtTitle(seed), stage)
    {
    }

    public HeadlessGame Game { get; }
    public IngameSceneModel Model { get; }
    public IngameSceneView View { get; }

    public IngameState State => Model.currentStatesStack.Peek();

    /// <summary>The panel of the state on top, if that is a choice.</summary>
    public ChoicePanel? OpenChoice => State switch
    {
        IngameState.LevelUp => View.levelUpPanel,
        IngameState.StrategicCommand => View.strategicCommandPanel,
        _ => null,
    };

    public T Get<T>()
        where T : notnull => Game.Get<T>(SceneKey.Ingame);

    /// <summary>Picks an offer of the open choice and confirms it.</summary>
    public void Choose(int position = 0)
    {
        var panel = OpenChoice ?? throw new InvalidOperationException($"No choice is open in {State}.");
        Game.RunUntil(() => !panel.IsEmpty);
        Game.Click(panel.Buttons.ElementAt(position));
        Game.Click(panel.confirmButton);
    }

    /// <summary>Taps through the open tutorial message, calling back on each of its pages, until the battle has closed it.</summary>
    public void ReadMessage(Action? onPage = null)
    {
        Game.Settle();
        var next = Game.Get<StorySceneView>().messagePanel.toNextMessageButton;
        for (Game.Click(next); Game.TopScene == SceneKey.Story && !next.IsDestroyed; Game.Click(next))
        {
            onPage?.Invoke();
        }

        Game.RunUntil(() => State != IngameState.Tutorial || Game.Progress.currentChapter != StoryChapter.None);
    }

    /// <summary>Plays on until the condition holds, taking the first offer of every choice and reading every message.</summary>
    public void PlayUntil(Func<bool> condition, float limitSeconds = 600) => Game.RunUntil(
        () =>
        {
            while (!condition() && (OpenChoice is not null || State == IngameState.Tutorial))
            {
                if (OpenChoice is null)
                {
                    ReadMessage();
                }
                else
                {
                    Choose();
                }
            }

            return condition();
        },
        limitSeconds);

    /// <summary>Plays that many seconds of battle time.</summary>
    public void Play(float seconds)
    {
        var end = Model.ingameElapsedTime.Value + seconds;
        PlayUntil(() => Model.ingameElapsedTime.Value >= end || State == IngameState.Result, limitSeconds: 2 * seconds + 600);
    }

    private static HeadlessGame Enter(HeadlessGame game, StageType stage)
    {
        game.Open(SceneKey.StageSelect).Progress.currentStage = stage;
        return game.Open(SceneKey.Ingame);
    }
}
