using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    public const string FloatingMoneyPath = "Prefab/Floating_Money";

    private double _floatingAmount = double.NaN;
    private string _floatingCaption = "";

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
        }
    }

    /// <summary>"$" and the short amount; the last caption is kept, since pieces of one stage mostly pay the same.</summary>
    internal string FloatingCaption(double amount)
    {
        if (!amount.Equals(_floatingAmount))
        {
            _floatingAmount = amount;
            _floatingCaption = "$" + ToCurrencyString(amount, 0);
        }
        return _floatingCaption;
    }
}
