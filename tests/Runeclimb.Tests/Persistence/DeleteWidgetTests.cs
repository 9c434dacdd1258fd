/*
 * Steps two widgets of the delete dialogs through an EngineRuntime: Delete_Enable, which keeps a
 * confirm button locked for five seconds, and Delete_Check, which swaps its messages and leads
 * back to the Loading scene. Time passes only through Step and Run, so the tests can name the
 * exact frame of a change. The countdown tests make an English context current first, because they
 * compare the label's words.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

public class DeleteWidgetTests
{
    private static GameContext English()
    {
        var context = new GameContext();
        context.SelectedLocale = Locail.EN;
        return context;
    }

    [Fact]
    public void Confirm_button_counts_down_and_unlocks_after_five_seconds()
    {
        using var _ = GameContext.Use(English());
        var rt = new EngineRuntime();
        var button = new Button("Confirm");
        var label = button.AddChild(new Label("Text"));
        var pressed = 0;
        button.OnClick += () => pressed++;
        button.AddBehaviour(new Delete_Enable());
        rt.Root.AddChild(button);

        // No step has run yet, so the text has to be set as the button joins the tree.
        Assert.Equal("Delete(5)", label.Text);
        var seen = new List<string>();
        // At 60 steps a second the lock lasts 300 steps. This loop takes 299 with each click
        // refused, and the single step after it unlocks the button.
        for (var frame = 0; frame < 5 * 60 - 1; frame++)
        {
            Assert.False(button.Click());
            rt.Step();
            // Notes a text only when it changes, so 299 frames shrink to five entries.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(["Delete(5)", "Delete(4)", "Delete(3)", "Delete(2)", "Delete(1)"], seen);
        Assert.False(button.Click());

        rt.Step();
        Assert.Equal("Delete", label.Text);
        Assert.True(button.Click());
        // One press in all: the refused clicks must not have raised OnClick.
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Showing_the_dialog_again_restarts_the_lock_and_destroying_it_stops_the_count()
    {
        using var _ = GameContext.Use(English());
        var rt = new EngineRuntime();
        var dialog = rt.Root.AddChild(new Node("Dialog"));
        var button = dialog.AddChild(new Button("Confirm"));
        var label = button.AddChild(new Label("Text"));
        button.AddBehaviour(new Delete_Enable());

        // Three seconds count down, then hiding and showing starts again at 5. Another 4.5 seconds
        // are too few, though 7.5 have passed in total; 0.6 more make 5.1 and unlock it.
        rt.Run(3f);
        dialog.Active = false;
        dialog.Active = true;
        Assert.Equal("Delete(5)", label.Text);
        rt.Run(4.5f);
        Assert.False(button.Click());
        rt.Run(0.6f);
        Assert.True(button.Click());

        dialog.Active = false;
        dialog.Active = true;
        // Destroyed with the count fresh at 5; if it still ran, six seconds would change the
        // label.
        button.Destroy();
        rt.Run(6f);
        Assert.Equal("Delete(5)", label.Text);
    }

    [Fact]
    public void Completion_panel_swaps_messages_on_the_next_frame_and_restarts_at_loading()
    {
        var rt = new EngineRuntime();
        rt.Scenes.Register("Loading", _ => new Node("LoadingRoot"));
        // Inactive at first, so the step below does not use up the one frame that the first
        // message is shown.
        var panel = new Node("Delete_Check") { Active = false };
        var text = panel.AddChild(new Label("Text"));
        var text2 = panel.AddChild(new Label("Text2"));
        var button = panel.AddChild(new Button("Button"));
        panel.AddBehaviour(new Delete_Check { Text = text, Text2 = text2, button = button });
        rt.Root.AddChild(panel);
        rt.Step();

        panel.Active = true;
        Assert.Equal((true, false, false), (text.Active, text2.Active, button.Active));
        rt.Step();
        Assert.Equal((false, true, true), (text.Active, text2.Active, button.Active));

        Assert.True(button.Click());
        rt.Step();
        Assert.Equal("Loading", rt.Scenes.CurrentName);
    }
}
