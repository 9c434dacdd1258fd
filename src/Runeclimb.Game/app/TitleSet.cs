using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>
/// On a picture that holds text: shows the picture of the profile's language
/// (0 Korean, 1 English, 2 Japanese) each time it is shown; any other language leaves it as it is.
/// </summary>
/// <remarks>
/// How a screen uses it: <c>TitleSet.On(picture, "title/ko", "title/en", "title/ja")</c>.
/// </remarks>
public sealed class TitleSet : NodeBehaviour
{
    /// <summary>The picture changed; the node the behaviour is on when not set.</summary>
    public Picture? Title;

    /// <summary>Sprite keys by language.</summary>
    public string[] TitleImg = ["", "", ""];

    public static Picture On(Picture picture, string korean, string english, string japanese)
    {
        picture.AddBehaviour(new TitleSet { Title = picture, TitleImg = [korean, english, japanese] });
        return picture;
    }

    protected override void OnShown()
    {
        var title = Title ?? Node as Picture;
        int local = (int)DataManager.inven.Extra_Data.local;
        if (title == null || local < 0 || local > 2 || local >= TitleImg.Length) return;
        title.Sprite = TitleImg[local] ?? "";
    }

    protected override NodeBehaviour CloneFor(Node node)
    {
        var copy = (TitleSet)base.CloneFor(node);
        copy.TitleImg = (string[])TitleImg.Clone();
        // A copy left pointing at the original's picture would change the wrong one.
        if (Title == Node) copy.Title = node as Picture;
        return copy;
    }
}
