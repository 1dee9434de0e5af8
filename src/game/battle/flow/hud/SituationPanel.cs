namespace Kestrova.Game.Battle.Flow;

/// <summary>How the battle stands: the time, the matter and the Gate's armour.</summary>
public sealed class SituationPanel : Node
{
    public required Label timeCounterTMP;
    public required GenericPeriodMarkProgressBar stageProgressBar;
    public required GenericProgressBar gateLifeProgressBar;

    public void SetElapsedTime(float time) => timeCounterTMP.Text = TimeText.Of(time);
}
