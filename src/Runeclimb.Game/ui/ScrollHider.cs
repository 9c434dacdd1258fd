using Runeclimb.Engine.Nodes;

namespace Runeclimb.Game.Ui;

/// <summary>
/// Fades list rows that lie outside the visible window, so long lists draw only what shows.
/// One hider may serve several lists; its window holds until the next <see cref="Setup"/>.
/// </summary>
/// <remarks>
/// Use: on the list's <see cref="Scroll.onValueChanged"/>, call <see cref="Setup"/> with the
/// list, then <see cref="HideObject"/> for each row (or <see cref="HideRows"/> for all of them).
/// </remarks>
internal sealed class ScrollHider
{
    public float contentTop;
    public float contentBottom;

    /// <summary>Takes the visible window of <paramref name="givenScroll"/>, in content coordinates.</summary>
    public void Setup(Scroll givenScroll)
    {
        float viewportHeight = givenScroll.viewport.RectSize.Y;
        float contentHeight = givenScroll.content.RectSize.Y;
        contentTop = (1f - givenScroll.verticalNormalizedPosition) * (contentHeight - viewportHeight);
        contentBottom = contentTop + viewportHeight;
    }

    /// <summary>
    /// Shows the row through <paramref name="canvasGroup"/> when its top or its bottom lies strictly
    /// inside the window; true when it shows. <paramref name="givenObject"/> is left as it is.
    /// </summary>
    public bool HideObject(Node? givenObject, Node? canvasGroup, float givenPosition, float givenHeight)
    {
        float p = Math.Abs(givenPosition);
        bool visible = (contentTop < p + givenHeight && p + givenHeight < contentBottom)
                       || (contentTop < p && p < contentBottom);
        float wanted = visible ? 1f : 0f;
        if (canvasGroup != null && canvasGroup.Opacity != wanted) canvasGroup.Opacity = wanted;
        return visible;
    }

    /// <summary>Takes the window of the list and fades each row of its content; the number of rows shown.</summary>
    public int HideRows(Scroll list)
    {
        Setup(list);
        int shown = 0;
        foreach (var row in list.content.Children)
            if (HideObject(row, row, row.LocalTopLeft.Y, row.RectSize.Y)) shown++;
        return shown;
    }
}
