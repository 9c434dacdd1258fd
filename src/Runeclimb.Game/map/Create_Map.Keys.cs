using Runeclimb.Engine.Input;
using Runeclimb.Engine.Widgets;

namespace Runeclimb.Game.Map;

/// <summary>Playing the map from the keyboard: arrows pick a room, Enter opens and confirms, Escape goes back.</summary>
public partial class Create_Map
{
    /// <summary>The room the arrows stand on, or null before the first arrow.</summary>
    public Button? Highlighted { get; private set; }

    // The focus ring was placed by Tab, so Enter is meant for it rather than for the highlight.
    private bool _tabbed;

    /// <summary>What the keyboard does on this screen; the scene hooks it to the input's key events.</summary>
    public void OnKey(Key key)
    {
        bool confirm = key is Key.Enter or Key.Space;
        // Tab walks the router's focus ring like on every screen, and Enter presses what it stands on;
        // the arrows keep to the map's own highlight of the rooms.
        if (key == Key.Tab)
        {
            _tabbed = true;
            return;
        }
        if (confirm && _tabbed && Runtime?.Input.Focused is { CanClick: true }) return;
        _tabbed = false;
        if (Runtime != null) Runtime.Input.Focused = null;
        bool cancel = key == Key.Escape;

        if (Tuto.IsShown)
        {
            if (confirm || cancel) CloseIntro();
            return;
        }
        if (Rewards.IsShown)
        {
            if (confirm || cancel) Back();
            return;
        }
        if (RoomData.IsShown)
        {
            if (confirm) Enter();
            else if (cancel) ClosePanel();
            return;
        }
        if (cancel)
        {
            Back();
            return;
        }
        int step = key switch
        {
            Key.Down or Key.Right => 1,
            Key.Up or Key.Left => -1,
            _ => 0,
        };
        if (step != 0) MoveHighlight(step);
        else if (confirm)
        {
            if (Highlighted is not { CanClick: true }) MoveHighlight(0);
            else Highlighted.Click();
        }
    }

    /// <summary>Moves the highlight along the enterable rooms; 0 puts it on the first one.</summary>
    public void MoveHighlight(int step)
    {
        var rooms = Enterable();
        if (rooms.Count == 0)
        {
            Highlighted = null;
            return;
        }
        int at = Highlighted == null ? -1 : rooms.IndexOf(Highlighted);
        at = at < 0 ? (step < 0 ? rooms.Count - 1 : 0) : ((at + step) % rooms.Count + rooms.Count) % rooms.Count;
        Highlighted = rooms[at];
        Reveal(Highlighted);
    }

    /// <summary>Scrolls the grid back to a room the wheel or a drag took out of sight.</summary>
    private void Reveal(Button room)
    {
        if (!Maps.Horizontal) return;
        var owner = room is RoomButton ? room.Parent! : room;
        float x = owner.Position.X + Maps.ContentPosition.X;
        float half = owner.Size.X / 2f + 40f;
        if (x - half < 0f || x + half > Maps.RectSize.X)
            Maps.ContentPosition = new System.Numerics.Vector2(ColumnSpacing - owner.Position.X, Maps.ContentPosition.Y);
    }
}
