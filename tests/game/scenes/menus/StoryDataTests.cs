/*
 * Checks how story text is parsed and how the cursor reads its position. Unreadable text gives a
 * finished story and one logged error, so a caller need not handle an exception.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Menus;

public sealed class StoryDataTests
{
    private readonly RecordingLog log = new();

    [Theory]
    [InlineData("[]", false)]
    [InlineData("", true)]
    [InlineData("once upon a time", true)]
    [InlineData("null", true)]
    [InlineData("[null]", true)]
    [InlineData("""[{"next":null}]""", true)]
    public void AnEmptyOrUnreadableFileIsAStoryThatIsOver(string text, bool isReported)
    {
        Assert.True(new StoryData(StoryChapter.Introduction, text, log).IsStoryDone());
        // An empty array is valid and goes unreported; blank text, null and null members do not.
        Assert.Equal(isReported ? ["Failed to deserialize parts JSON."] : [], log.Errors);
    }

    [Theory]
    [InlineData(-1, false, false, false)]
    [InlineData(0, false, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, true, false, false)]
    public void TheCursorKnowsWhereItStands(int index, bool isDone, bool hasPart, bool isText)
    {
        // The type must match exactly: "textpart" and a missing type are parts but not text. Index
        // -1 stands before the start, neither done nor on a part, and 3 equals the count, so the
        // story is done.
        var story = new StoryData(StoryChapter.Introduction, """[{"type":"TextPart"},{"type":"textpart"},{}]""", log) { index = index };

        Assert.Equal((isDone, hasPart, isText), (story.IsStoryDone(), story.GetCurrentPart() is not null, story.IsIndexTextPart()));
    }
}
