using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Desktop.Bots;

/// <summary>
/// What a player sees of the machine view, found by name on the screen: the three upgrade cards with
/// their prices and looks, the next-stage card, the boost buttons, the fever button, the order's collect
/// button and the income per second under the money. A bot reads only this and acts only by tapping
/// where these controls are drawn.
/// </summary>
internal sealed class BotScreen
{
    public const int CardCount = 3;
    public const int BoostCount = 4;

    /// <summary>The sprite a card shows while its upgrade can be bought.</summary>
    public const string CanBuyLook = "Can buy";

    private readonly Engine _engine;
    private readonly UiButton?[] _cards = new UiButton?[CardCount];
    private readonly UiText?[] _prices = new UiText?[CardCount];
    private readonly UiButton?[] _boosts = new UiButton?[BoostCount];
    private readonly List<UiButton> _stageButtons = [];
    private SceneObject? _main;
    private UiButton? _next;
    private UiText? _nextPrice;
    private UiText? _incomeCaption;
    private UiText? _money;
    private UiButton? _fever;
    private UiButton? _collect;
    private UiButton? _store;

    public BotScreen(Engine engine) => _engine = engine;

    /// <summary>The machine view is on screen (it is not while the splash shows).</summary>
    public bool IsThere => _main is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>Looks for the machine view when it is not known yet; true once it is on screen.</summary>
    public bool Find()
    {
        if (IsThere) return true;
        _main = null;
        foreach (SceneObject root in _engine.Scenes.ActiveScene.RootObjects)
            if (root.Name == "Main_Canvas") _main = root;
        if (_main is null) return false;

        for (int i = 0; i < CardCount; i++)
        {
            _cards[i] = Button("Upgrade_" + i);
            _prices[i] = _main.FindChild("Upgrade_" + i + "/Price")?.GetComponent<UiText>();
        }
        for (int i = 0; i < BoostCount; i++) _boosts[i] = Button("RV_Button_" + i);
        _next = Button("NextLevel_Button");
        _nextPrice = _main.FindChild("NextLevel_Button/NextLevel_Price")?.GetComponent<UiText>();
        _incomeCaption = _main.FindChild("Upgrade_1/Income/Income_Text")?.GetComponent<UiText>();
        _money = _main.FindChild("Money/Money_Text")?.GetComponent<UiText>();
        _fever = Button("Auto_Button");
        _collect = Button("Order_Panel/Recive_Button");
        _store = Button("Store_Button");
        _stageButtons.Clear();
        if (_main.FindChild("MPS_Panel") is { } panel)
            foreach (UiButton b in panel.GetComponentsInChildren<UiButton>(includeInactive: true)) _stageButtons.Add(b);
        return IsThere;
    }

    public Vector2 Size => _engine.ScreenSize;

    /// <summary>A card as shown: whether it says it can be bought, whether it reads "Max", and its price caption.</summary>
    public CardView Card(int index)
    {
        UiButton? card = _cards[index];
        if (card is null || !card.IsActiveAndEnabled) return default;
        bool max = _prices[index] is { } p && p.Chars.SequenceEqual("Max");
        double price = _prices[index] is { } t && ShownAmount.TryParse(t.Chars, out double v) ? v : double.NaN;
        bool canBuy = card.GetComponent<UiImage>()?.Sprite?.Name == CanBuyLook;
        return new CardView(true, canBuy && !max, max, price, Centre(card));
    }

    /// <summary>The next-stage card: shown, pressable (its look follows the money), and its price.</summary>
    public CardView NextStage()
    {
        if (_next is null || !_next.IsActiveAndEnabled) return default;
        double price = _nextPrice is { } t && ShownAmount.TryParse(t.Chars, out double v) ? v : double.NaN;
        return new CardView(true, _next.IsClickable, false, price, Centre(_next));
    }

    /// <summary>The income card's "now➜next" money per piece, when it shows both.</summary>
    public bool IncomeStep(out double now, out double next)
    {
        now = next = 0;
        if (_incomeCaption is null) return false;
        ReadOnlySpan<char> text = _incomeCaption.Chars;
        int arrow = text.IndexOf('➜');
        return arrow > 0 && ShownAmount.TryParse(text[..arrow], out now) && ShownAmount.TryParse(text[(arrow + 1)..], out next);
    }

    /// <summary>The money at the top of the screen, as shown (rounded as its caption rounds it); 0 when unreadable.</summary>
    public double Money() => _money is { } t && ShownAmount.TryParse(t.Chars, out double v) ? v : 0;

    /// <summary>Income per second of the stage on screen, as its lit stage button shows it.</summary>
    public double IncomePerSecond()
    {
        foreach (UiButton b in _stageButtons)
        {
            if (!b.IsActiveAndEnabled || b.Interactable) continue;
            if (b.SceneObject.FindChild("MPS_Text")?.GetComponent<UiText>() is { } text && ShownAmount.TryParse(text.Chars, out double v)) return v;
        }
        return 0;
    }

    /// <summary>A boost button fully slid onto the screen that a press would act on.</summary>
    public bool BoostOffered(int index, out Vector2 at) => Pressable(_boosts[index], out at);

    /// <summary>Whether any boost button exists that something is bound to; a game without boosts has none.</summary>
    public bool HasBoosts => Array.Exists(_boosts, b => b is not null && b.Click.Count > 0);

    public bool FeverReady(out Vector2 at) => Pressable(_fever, out at);

    public bool HasFever => _fever is not null && _fever.Click.Count > 0;

    public bool OrderDone(out Vector2 at) => Pressable(_collect, out at);

    public bool HasOrders => _collect is not null && _collect.Click.Count > 0;

    public bool HasShop => _store is not null && _store.IsActiveAndEnabled && _store.Click.Count > 0;

    private bool Pressable(UiButton? button, out Vector2 at)
    {
        at = default;
        if (button is null || !button.IsClickable || button.Click.Count == 0 || button.GetComponent<UiRect>() is not { } rect) return false;
        UiRectangle r = rect.ScreenRect;
        Vector2 size = Size;
        // Half out of the screen is still sliding in (or out): not yet something to press.
        if (r.X < 0 || r.Y < 0 || r.X + r.Width > size.X || r.Y + r.Height > size.Y) return false;
        at = r.Center;
        return true;
    }

    /// <summary>
    /// Whether a finger at <paramref name="at"/> would land on the machine view's own controls, not on
    /// something drawn over them (a full-screen ad, the settings panel).
    /// </summary>
    public bool IsUncovered(Vector2 at)
    {
        _engine.Interface.Refresh();
        if (_engine.Interface.HitTest(at) is not { } hit) return false;
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == _main) return true;
        return false;
    }

    private UiButton? Button(string path) => _main?.FindChild(path)?.GetComponent<UiButton>();

    private static Vector2 Centre(UiButton button) => button.GetComponent<UiRect>() is { } rect ? rect.ScreenRect.Center : default;
}

/// <summary>One purchasable card as the screen shows it.</summary>
internal readonly record struct CardView(bool Shown, bool CanBuy, bool Max, double Price, Vector2 At);
