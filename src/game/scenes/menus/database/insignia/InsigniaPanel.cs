/*
 * Turns an insignia and its held state into a sprite and colour. The list's buttons and the
 * dialog's emblem both go through ShowEmblem, so a locked insignia looks the same in both.
 */
namespace Kestrova.Game.Menus;

/// <summary>An insignia's look. That of <see cref="Insignia.None"/> stands for any that is locked.</summary>
public sealed record InsigniaSet(Insignia insignia, string icon, Color color);

public sealed class InsigniaPanel : Node
{
    public required Func<GenericButton> insigniaItemPrefab;
    public required Node insigniaItemList;
    public required IReadOnlyList<InsigniaSet> insigniaSets;

    public GenericButton CreateInsigniaItem(Insignia insignia, bool hasFlag)
    {
        var item = insigniaItemList.Add(insigniaItemPrefab());
        ShowEmblem(item.contents, insignia, hasFlag);
        return item;
    }

    public void ShowEmblem(Image image, Insignia insignia, bool hasFlag)
    {
        // First throws when nothing matches, so insigniaSets needs an entry for None and for each
        // insignia that can be held.
        var look = insigniaSets.First(set => set.insignia == (hasFlag ? insignia : Insignia.None));
        (image.Sprite, image.Color) = (look.icon, look.color);
    }
}
