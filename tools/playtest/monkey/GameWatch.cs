/*
 * AfterFrame checks the log, the budget and the length of a scene change, brings the visits into
 * line with the loaded scenes and then runs the checks of each visit. Survey is called apart from
 * that and walks the node trees for the buttons that a press can reach. Visits are kept in the
 * order in which their scenes came on top, so the last one belongs to the top scene once no change
 * is under way.
 */
using static Kestrova.Playtest.Invariant;

namespace Kestrova.Playtest;

/// <summary>Checks what must hold in every scene, and keeps a <see cref="SceneVisit"/> for each scene that is loaded.</summary>
internal sealed class GameWatch(HeadlessGame game, RandomSource random, Coverage coverage)
{
    private const string BUDGET_KEY = "ProgressData/Budget";

    private readonly HashSet<string> pictures = [.. game.Engine.Assets.Names("art", ".svg")];
    private readonly KestrovaProgressDataManager progress = game.Progress;
    private readonly SceneNavigator navigator = game.Engine.Navigator;
    private readonly Overstay sceneChange = new(2, "a change of scene ends");
    private readonly List<(Scene Scene, SceneVisit Visit)> visits = [];
    /// <summary>
    /// Survey clears and hands out this same list, so an earlier answer changes with the next call.
    /// </summary>
    private readonly List<Pressable> inReach = [];

    /// <summary>That of the scene on top.</summary>
    public SceneVisit? Visit => visits.Count > 0 ? visits[^1].Visit : null;

    public static void RequireCleanLog(RecordingLog log)
    {
        // The message is built before Require is entered, and First would throw on a clean log,
        // hence the test around it.
        if (log.Errors.Count + log.Warnings.Count > 0)
        {
            Require(false, $"nothing is logged, yet: {log.Errors.Concat(log.Warnings).First()}");
        }
    }

    public void AfterFrame()
    {
        RequireCleanLog(game.Log);
        Require(progress.budget.Value >= 0, "the budget is never negative");
        var isReset = game.Engine.Application.IsQuitting;
        // A missing key gives null, which equals no number, so even a budget of 0 has to be
        // stored.
        Require(isReset || game.Engine.Store.GetInt(BUDGET_KEY) == progress.budget.Value, "the budget is saved at once");
        sceneChange.Check(navigator.IsBusy, game.Engine.Clock.DeltaTime);
        // Comes before the loop, so that no visit of a destroyed scene is checked and a new one is
        // checked at once.
        FollowScenes();
        foreach (var (scene, visit) in visits)
        {
            visit.AfterFrame(takesPresses: scene == navigator.Top && !navigator.IsBusy);
        }
    }

    /// <summary>Looks over all that is shown, as the renderer would, and gives what a press can reach.</summary>
    public IReadOnlyList<Pressable> Survey()
    {
        inReach.Clear();
        foreach (var scene in navigator.Loaded)
        {
            Inspect(scene.Root);
        }

        Require(navigator.IsBusy || inReach.Count > 0, "something can be pressed");
        return inReach;
    }

    private void Inspect(Node node)
    {
        // An inactive node hides all below it, so nothing in that subtree is checked or collected.
        if (!node.Active)
        {
            return;
        }

        // Lengths are never negative, so a NaN or an infinity in any of them survives the sum and
        // one test is enough.
        Require(float.IsFinite(node.Position.Length() + node.Size.Length() + node.Scale.Length()), "everything has a place and a size");
        switch (node)
        {
            case Label { Term: not null } label:
                Require(label.Text.Length > 0, "a term has a text");
                break;
            case PictureNode { Sprite: { } sprite } when !pictures.Contains(sprite):
                Require(false, $"the picture {sprite} exists");
                break;
            // A button counts only if the pointer finds that very button at its centre; one that
            // is covered there is left out.
            case Pressable button when game.Engine.Pointer.PressableAt(button.ScreenCentre) == button:
                inReach.Add(button);
                break;
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            Inspect(node.Children[i]);
        }
    }

    private void FollowScenes()
    {
        // When the scene on top is destroyed, the visit below it becomes the last again and goes
        // on with its old state, instead of a new one being made.
        visits.RemoveAll(static entry => entry.Scene.Root.IsDestroyed);
        if (navigator.IsBusy || (visits.Count > 0 && visits[^1].Scene == navigator.Top))
        {
            return;
        }

        var key = game.TopScene;
        Require(navigator.Top!.Name == KestrovaScenesManager.SceneName(key), "the game knows which scene is on top");
        Require(navigator.Loaded.DistinctBy(scene => scene.Name).Count() == navigator.Loaded.Count, "no scene is loaded twice");
        coverage.Note(key);
        visits.Add((navigator.Top, key switch
        {
            SceneKey.Ingame => new BattleVisit(game, random, coverage),
            SceneKey.Lab => new LabVisit(game, random),
            _ => new MenuVisit(game, random),
        }));
    }
}
