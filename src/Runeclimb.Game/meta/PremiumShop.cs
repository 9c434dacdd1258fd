/*
 * Lays out a row of offer cards and shows the current mana-stone balance. Open refreshes the
 * balance and calls Change_Menu, which pairs card node, card controller and item by index and lets
 * each controller fill its own card. The lists and max must be set before Open.
 */
using System.Globalization;
using System.Numerics;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Meta;

/// <summary>A strip of several offer cards, for a shop that sells more than the box.</summary>
internal sealed class PremiumShop
{
    public const float CardWidth = 286f;
    public const float StripHeight = 565.45f;

    /// <summary>The card controllers, one per card node under <see cref="Contents"/>.</summary>
    public List<PremiumShop_Member> shop = [];
    public Label? ManaText;
    public Node? Contents;
    public int max;
    public RubyItem[] items = [];

    private readonly SceneContext? _scene;

    public PremiumShop(SceneContext? scene = null) => _scene = scene;

    public void Open()
    {
        DataManager.inven.IsMenu = false;
        if (ManaText != null) ManaText.Text = "<sprite=1>" + DataManager.inven.Extra_Data.ManaStone.ToString(CultureInfo.InvariantCulture);
        Change_Menu();
    }

    public void Change_Menu()
    {
        if (Contents == null) return;
        // The width follows max alone: 3 offers give 858.
        Contents.Size = new Vector2(max * CardWidth, StripHeight);
        // All cards are hidden first, so those the loop does not reach stay hidden.
        foreach (var card in Contents.Children) card.Active = false;
        // Stops at the shortest of the four counts, so uneven lists cannot index out of range.
        for (int i = 0; i < max && i < Contents.Children.Count && i < shop.Count && i < items.Length; i++)
        {
            Contents.Children[i].Active = true;
            shop[i].Items = items[i];
            shop[i].Shop_Set();
        }
    }

    public void Back() => _scene?.Runtime.Scenes.Load(SceneNames.Open_Menu);
}
