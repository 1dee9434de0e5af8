namespace Kestrova.Game.Battle.Flow;

/// <summary>Chooses the battle's music. Most changes only stop a track, and leave the next to the silence that follows.</summary>
public sealed class BattleMusic(BattleContext battle)
{
    private const float SILENCE_SECONDS = 2;
    private const float AFTER_BOSS_FADE_SECONDS = 5;

    /// <summary>By the number of the stage, from the tutorial on.</summary>
    private static readonly string[] StageTracks = ["BGM/Stage_00a", "BGM/Stage_01a", "BGM/Stage_02a", "BGM/Stage_03a", "BGM/Stage_04a"];

    private string[] trackList = [];
    private float noneBGMPlayingTime;
    private bool bossAppeared;

    private string[] TracksOfStage => battle.Stage == StageType.Endless ? StageTracks : [StageTracks[(int)battle.Stage]];

    public void SetUpBGM()
    {
        // The last stage keeps its own track until its first boss has fallen.
        trackList = battle.Stage == StageType.Stage4 ? ["BGM/Title"] : TracksOfStage;
        battle.OnPush(IngameState.Play, () => Play(trackList[0]));
        battle.OnPush(IngameState.Pause, battle.Audio.PauseBGM);
        battle.OnPush(IngameState.Warning, CueBossTrack);
        battle.Watch(battle.States.ObservePop(), _ => ResumeWithPlay());
        battle.View.EveryFrame(() =>
        {
            BreakSilence();
            WatchBosses();
        });
    }

    /// <summary>Call on each frame in which no track may start.</summary>
    public void KeepSilent() => noneBGMPlayingTime = 0;

    private void Play(string track) => battle.Audio.PlayBGM(track, isLoop: trackList.Length == 1);

    private void CueBossTrack()
    {
        trackList = [battle.Model.finalBossFlag ? "BGM/Boss_Last" : "BGM/Boss_Common"];
        battle.Audio.StopBGM();
    }

    /// <summary>Paused music comes back with the battle, not with a panel that lay under the pause.</summary>
    private void ResumeWithPlay()
    {
        if (battle.IsPlaying)
        {
            battle.Audio.ResumeBGM();
        }
    }

    private void BreakSilence()
    {
        noneBGMPlayingTime = battle.IsPlaying && !battle.Audio.IsBGMPlaying() ? noneBGMPlayingTime + battle.DeltaTime : 0;
        if (noneBGMPlayingTime >= SILENCE_SECONDS)
        {
            Play(battle.Random.Pick(trackList));
            noneBGMPlayingTime = 0;
        }
    }

    /// <summary>The last boss is not watched: its track plays to the end of the stage.</summary>
    private void WatchBosses()
    {
        var isBossOnField = false;
        foreach (var enemy in battle.Model.allUnits.Enemies)
        {
            isBossOnField |= enemy.unitData.type is UnitType.BossFortress or UnitType.BossBallista or UnitType.BossTwinTower;
        }

        if (bossAppeared && !isBossOnField)
        {
            trackList = TracksOfStage;
            battle.Audio.FadeOutBGM(AFTER_BOSS_FADE_SECONDS);
        }

        bossAppeared = isBossOnField;
    }
}
