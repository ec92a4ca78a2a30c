using Popline.Game.Line;
using Popline.Platform.Scene;

namespace Popline.Game.Controller;

/// <summary>
/// The description of one stage, on the stage's root object: its spawner, caps, prices, growth
/// factors, machine objects and background. The stage set-up copies it into the game manager; the
/// level fields are only the copy of the stage in use, the save holds the real ones.
/// </summary>
public sealed class StageManager : Component
{
    public Spawner? _spawner;
    public int Popcorn_Level = 10;
    public int Popcorn_Max_Level;
    public double Popcorn_Upgrade_Base_Price = 100;
    public float Popcorn_Upgrade_Scope = 5;
    public int Income_Level;
    public int Income_Max_Level = 100;
    public double Up_Income_Base_Price = 1;
    public float Up_Income_Scope = 1.1f;
    public double Income_Upgrade_Base_Price = 100;
    public float Income_Upgrade_Scope = 1.2f;
    public int Obj_Max_Level = 5;
    public int Object_Level;
    public double Object_Upgrade_Base_Price = 500;
    public float Object_Upgrade_Scope = 10;
    public int Off_Num;
    public List<SceneObject> Add_Object = [];
    public List<SceneObject> Off_Object = [];
    public double NextLevel_Price;
    public SceneObject? Waiting_Pool;
    public SceneObject? Using_Pool;
    public Color32 BackGround_Color = new(49, 77, 121);

    protected override void OnCreated()
    {
        Waiting_Pool = MakeChild("Waiting_Pool");
        Using_Pool = MakeChild("Using_Pool");
    }

    private SceneObject MakeChild(string name)
    {
        var child = new SceneObject(Engine, name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }
}
