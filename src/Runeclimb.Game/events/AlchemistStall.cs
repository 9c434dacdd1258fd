namespace Runeclimb.Game;

/// <summary>What the event screen needs of a shop panel: a potion stock and its potion tab.</summary>
public interface IEventShop
{
    void Open(Potion_Type[] stock);
}

/// <summary>
/// The alchemist's counter inside the event: potion cards with the shop's price and purchase
/// rules. Stands in until the shop screen's own controller can be hosted by the event.
/// </summary>
public sealed class AlchemistStall : IEventShop
{
    public const int CardCount = 3;

    public Potion_Type[] P_Type = [];

    /// <summary>Price charged by each card, as last filled.</summary>
    public int[] Price = new int[CardCount];

    /// <summary>Called after every fill so the widgets can redraw.</summary>
    public Action? Changed;

    /// <summary>Called with the card index after a purchase went through (the purchase sound).</summary>
    public Action<int>? Bought;

    public void Open(Potion_Type[] stock)
    {
        P_Type = stock;
        Price = new int[stock.Length];
        for (int i = 0; i < stock.Length; i++) Fill(i);
        Changed?.Invoke();
    }

    private void Fill(int i)
    {
        var run = DataManager.inven.Player_Data;
        int price = DataManager.ItemData.Search(P_Type[i]).Price;
        if (DataManager.inven.Rune_Search(Rune_Type.VIP))
            price -= (int)(DataManager.ItemData.Search(Rune_Type.VIP).value.V(1) * price * 0.01f);
        if (run.ShopNum > 0) price = 0;
        Price[i] = price;
    }

    /// <summary>Buys the potion of card <paramref name="i"/>; false when the gold does not reach.</summary>
    public bool Buy(int i)
    {
        if (i < 0 || i >= P_Type.Length) return false;
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        int price = Price[i];
        if (run.Gold < price) return false;
        if (run.ShopNum > 0) run.ShopNum--;
        run.Gold -= price;
        if (run.potion.Count > 0 && run.potion[0] == Potion_Type.Null) run.potion[0] = P_Type[i];
        else run.potion.Add(P_Type[i]);
        inven.Save();
        Bought?.Invoke(i);
        for (int k = 0; k < P_Type.Length; k++) Fill(k);
        Changed?.Invoke();
        return true;
    }
}
