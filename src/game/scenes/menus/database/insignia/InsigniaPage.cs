/*
 * SetUpInsigniaPanel first grants the final insignia if it is due, then makes one button for each
 * insignia. Each button captures whether its insignia was held at that moment, and Describe uses
 * this to choose the emblem, the text and whether the bonus shows.
 */
namespace Kestrova.Game.Menus;

/// <summary>Every insignia, held or locked, with what earned it or a hint at what will.</summary>
public sealed class InsigniaPage(KestrovaProgressDataManager progress, AudioManager audioManager, DatabaseSceneView view)
{
    /// <summary>The insignia for having all the others is the highest bit.</summary>
    private const Insignia ALL_OTHERS = Insignia.GetAllInsignia - 1;

    public void SetUpInsigniaPanel()
    {
        // Exact equality makes this run once: were the highest bit 8, flags of 7 would become 15
        // and no longer match on the next visit.
        if (progress.insigniaFlags == ALL_OTHERS)
        {
            progress.insigniaFlags |= Insignia.GetAllInsignia;
            progress.Save();
        }

        // None is skipped because it is no insignia to earn, only the key of the locked look.
        foreach (var insignia in Enum.GetValues<Insignia>().Where(value => value != Insignia.None))
        {
            var isHeld = progress.insigniaFlags.HasFlag(insignia);
            view.insigniaPanel.CreateInsigniaItem(insignia, isHeld).onPointerUp.AddListener(() => Describe(insignia, isHeld));
        }
    }

    private void Describe(Insignia insignia, bool isHeld)
    {
        audioManager.PlaySE(SystemSound.ENTER);
        var dialog = view.insigniaDialog;
        var name = insignia.LowerName();
        view.insigniaPanel.ShowEmblem(dialog.emblem, insignia, isHeld);
        dialog.titleTMP.Term = $"Common/insignia_{name}";
        dialog.mainTMP.Term = isHeld ? $"Description/insignia_{name}_detail" : $"Description/insignia_{name}_hidden";
        dialog.bonusTMP.Active = isHeld;
        dialog.Show();
    }
}
