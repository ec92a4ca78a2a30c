using Popline.Game.Art;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Shop;

namespace Popline.Game.Tests.Shop;

/// <summary>The small game scene of <see cref="GameFixture"/> with the real shop built into it and switched on.</summary>
internal static class ShopFixture
{
    public static GameFixture StartWithShop(this GameFixture game, Action<GameManager>? configure = null) => game.Start(gm =>
    {
        gm.isStore_Hide = false;
        new ShopBuilder(gm.Engine, new GameAssets()).Build(gm);
        configure?.Invoke(gm);
    });

    public static StoreManager Store(this GameFixture game) => game.Manager._storemanager!;

    /// <summary>Makes the open mission want <paramref name="count"/> pieces of <paramref name="kind"/>.</summary>
    public static void Want(this StoreManager store, int kind, int count)
    {
        store.Mission_Num = kind;
        store.Mission_Max_Count = store.Mission_Current_Count = count;
    }

    public static void Stock(this StoreManager store, int kind, int count)
    {
        store.Corn_Count[kind] = count;
    }
}
