using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    public const string FloatingMoneyPath = "Prefab/Floating_Money";

    // A piece pays its stage's amount, three times it when golden, and twice either under the income
    // boost: four captions at most are shown at a time, so four are kept.
    private const int FloatingCaptionsKept = 4;
    private readonly double[] _floatingAmounts = [double.NaN, double.NaN, double.NaN, double.NaN];
    private readonly string[] _floatingCaptions = ["", "", "", ""];
    private int _nextFloatingCaption;

    /// <summary>Makes <paramref name="_count"/> hidden floating texts, each drawn above those made before it.</summary>
    public void Add_Floating_Pool(int _count)
    {
        if (Floating_Waiting_Pool is null || Engine.Resources.Load<Prefab>(FloatingMoneyPath) is not { } prefab) return;
        for (int i = 0; i < _count; i++)
        {
            SceneObject text = Engine.Instantiate(prefab, Floating_Waiting_Pool);
            text.Transform.Position = Floating_Waiting_Pool.Position;
            text.SetActive(false);
            if (text.GetComponent<Canvas>() is { } canvas)
            {
                canvas.WorldCamera = _maincam;
                canvas.SortingOrder = Floating_Count;
            }
            Floating_Count++;
            Floating_Using_Pool?.ReserveChildren(Floating_Count);
        }
    }

    /// <summary>"$" and the short amount; the last few captions are kept, since the pieces of a stage pay one of a few amounts.</summary>
    internal string FloatingCaption(double amount)
    {
        for (int i = 0; i < FloatingCaptionsKept; i++)
            if (amount.Equals(_floatingAmounts[i])) return _floatingCaptions[i];
        int slot = _nextFloatingCaption;
        _nextFloatingCaption = (slot + 1) % FloatingCaptionsKept;
        _floatingAmounts[slot] = amount;
        return _floatingCaptions[slot] = "$" + ToCurrencyString(amount, 0);
    }
}
