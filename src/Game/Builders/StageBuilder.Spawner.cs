using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

public static partial class StageBuilder
{
    private static Spawner BuildSpawner(StageParts parts, StagePaint paint, SceneObject root, SceneObject board, StageLook look, float power)
    {
        // Stand the machine on the board near its back edge; the spawn point sits in its mouth.
        Vector3 at = board.Transform.TransformPoint(new Vector3(0, 0, BoardLength / 2 - 2.2f));
        var spawnerObject = parts.Node("Spawner", root, at);
        parts.Node("Spawn_Pos", spawnerObject, new Vector3(0, 1.7f, 0));
        look.DressSpawner(parts, paint, spawnerObject);

        GameAssets assets = parts.Assets;
        var spawner = spawnerObject.AddComponent<Spawner>();
        spawner._obj = look.Piece;
        spawner.Piece_Scale = look.PieceScale;
        Material plain = look.PieceColour?.Invoke(assets) ?? (look.Piece == Spawner.Obj_Type.Gem ? assets.GemPlain : assets.PopcornPlain);
        spawner.Base_Mat = [plain, assets.Gold];
        spawner.Base_Mesh = look.PieceShape?.Invoke(assets) ?? (look.Piece == Spawner.Obj_Type.Gem ? assets.GemMesh : assets.PopcornMesh);
        // With the continuous-force rule a push of Power moves a 1 kg piece by Power × 0.02 m/s.
        spawner.Power = power;
        spawner.Waiting_Pool = parts.Node("Spawner_Waiting", root, Vector3.Zero).Transform;
        spawner.Using_Pool = parts.Node("Spawner_Using", root, Vector3.Zero).Transform;
        return spawner;
    }
}
