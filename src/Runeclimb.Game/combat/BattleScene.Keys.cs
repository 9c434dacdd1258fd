using System.Numerics;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Runeclimb.Engine;
using Runeclimb.Engine.Input;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Combat;

public sealed partial class BattleScene
{
    private Panel _hint = null!;
    private Label _hintText = null!;

    // Space is each overlay button's own shortcut; Enter and Tab come through here because the
    // router keeps them for focus.
    private void Keys(SceneContext context)
    {
        var input = context.Runtime.Input;
        var start = Battle.StartGUI.Find<Button>("StartButton")!;
        var next = Battle.RewardGUI.Find<Button>("ContinueButton")!;
        var speed = Battle.FindFirst<SpeedContorl>()!.Find<Button>("SpeedButton")!;
        bool dropFocus = false;
        void OnKey(Key key)
        {
            // With a button in the focus ring, Enter is the router's: pressing here too would press twice.
            if (key == Key.Enter && input.Focused is not { CanClick: true })
            {
                if (start.CanClick) start.Click();
                else if (next.CanClick) next.Click();
            }
            else if (key == Key.Tab)
            {
                if (speed.CanClick) speed.Click();
                dropFocus = true;
            }
        }
        input.KeyPressed += OnKey;
        context.Track(Disposable.Create(() => input.KeyPressed -= OnKey));

        _hint = Battle.AddChild(new Panel("HoverHint") { Sprite = "ui/panel", Color = ScreenKit.Plate, RaycastTarget = false, BlocksRaycasts = false });
        _hint.Active = false;
        _hintText = _hint.AddChild(new Label("HoverHintText") { FontSize = 28f, Color = ScreenKit.Ink, Wrap = true });
        _hintText.Stretch(16f);
        // The skills and the potion are named like every other icon: picture, name, description, and
        // the key that uses them; they stand above their buttons so the countdown stays in sight.
        Tooltips.Skill(Battle.SkillButton, () => Battle.CSkill, () => Hint("Battle_Hint_Skill", ControlAction.Skill), above: true);
        Tooltips.Skill(Battle.WeaponSkillButton, () => Battle.WSkill, () => Hint("Battle_Hint_WeaponSkill", ControlAction.WeaponSkill), above: true);
        Tooltips.Attach(Battle.PotionButton, () => HasPotion ? Battle.potion.name : "", PotionHint,
            picture: () => HasPotion ? Battle.potion.Img : "", above: true);
        var hinted = new (Button Button, Func<string> Text)[]
        {
            (speed, () => Hint("Battle_Hint_Speed", ControlAction.Speed)),
            (next, () => Hint("Battle_Hint_Continue", ControlAction.Confirm, ScreenKit.Etc("Battle_Key_Continue"))),
        };
        context.Track(context.Runtime.EveryFrame.Subscribe(_ =>
        {
            if (dropFocus && input.Focused != null) input.Focused = null;
            dropFocus = false;
            var (button, text) = hinted.FirstOrDefault(h => h.Button.IsHovered && h.Button.IsShown);
            if (button == null) { _hint.Active = false; return; }
            ShowHint(button, text());
        }));
    }

    private void ShowHint(Button button, string text)
    {
        const float w = 520f, maxH = 360f, pad = 32f;
        var (min, max) = button.CanvasBounds;
        float x = Math.Clamp((min.X + max.X) / 2f - w / 2f, 10f, EngineRuntime.CanvasWidth - w - 10f);
        _hint.SetRect(x, 0f, w, maxH);
        _hintText.Text = text;
        // Measured with the real font: a count of characters misjudges Hangul and kana.
        float textH = button.Runtime is { } rt ? _hintText.Layout(rt.TextMeasurer).Size.Y : 34f * 3;
        float h = Math.Min(maxH, pad + textH + 8f);
        float y = min.Y - h - 12f;
        if (y < 10f) y = max.Y + 12f;
        _hint.SetRect(x, y, w, h);
        _hint.SetAsLastSibling();
        _hint.Active = true;
    }

    private bool HasPotion => Battle.Potion_Img.Active;

    // A hint names the key (or pad button) the player has bound, not the one the battle was built with.
    private string Hint(string textKey, ControlAction action, string? keyText = null) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenKit.Etc(textKey), KeyHint.Text(Battle.Runtime, action, keyText));

    private string PotionHint()
    {
        if (!HasPotion) return ScreenKit.Etc("Battle_Hint_NoPotion");
        return Tooltips.WithRole(Battle.potion.Info, () => Hint("Battle_Hint_Potion", ControlAction.Potion));
    }
}
