/*
 * Sets up a small game scene in code and gives tests quick ways to drive and read it. Start hands
 * GameFixture a callback that makes the view pivot, three cameras and the fever effect, puts them
 * on the manager, builds the game screen and runs the test's own configuration last. The remaining
 * helpers work on the manager of a fixture that has already started.
 */
using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Hands;

/// <summary>
/// The small game scene of <see cref="GameFixture"/> with the real game screen built on it, the
/// view pivot and its cameras, and the fever display objects.
/// </summary>
internal static class HandsScene
{
    public static GameFixture Start(bool rotatingOffers = true, Action<GameManager>? configure = null)
    {
        var game = new GameFixture();
        game.Start(gm =>
        {
            var engine = gm.Engine;
            var pivot = new SceneObject(engine, "Mouse_Rot");
            var rotCam = new SceneObject(engine, "Rot_Cam");
            rotCam.Transform.SetParent(pivot.Transform, worldPositionStays: false);
            rotCam.AddComponent<Camera>().Priority = 2;
            rotCam.SetActive(false);
            var fullCam = new SceneObject(engine, "Full_Cam");
            fullCam.AddComponent<Camera>().Priority = 1;
            fullCam.SetActive(false);
            var storeCam = new SceneObject(engine, "Store_Cam");
            storeCam.AddComponent<Camera>().Priority = 3;
            storeCam.SetActive(false);
            var effect = new SceneObject(engine, "Fever_Effect");
            effect.SetActive(false);
            gm.Mouse_Rot = pivot.Transform;
            gm.Rot_Cam = rotCam;
            gm.Full_Cam = fullCam;
            gm.Store_Cam = storeCam;
            gm.Fever_Effect = effect;
            // True unless the caller says otherwise, the reverse of GameScreen's default, so a
            // test that presses one particular boost passes false.
            gm.isRV_Hide = rotatingOffers;
            new ScreenBuilder(engine, new GameAssets()).Build(gm);
            // Comes after the assignments and the build, so whatever a test sets here overrides
            // the values above.
            configure?.Invoke(gm);
        });
        return game;
    }

    /// <summary>Pieces the spawner shoots in the next <paramref name="seconds"/>, counted as a spawn order counts them.</summary>
    public static int Shots(GameFixture game, float seconds)
    {
        GameManager gm = game.Manager;
        // Replaces whatever order state the game was in and zeroes the counter, so the result
        // covers these seconds alone.
        gm.Order_State = GameManager.Order.Spawn;
        gm.Order_Current_Count = 0;
        game.Headless.TickSeconds(seconds);
        return gm.Order_Current_Count;
    }

    public static SceneObject Door(GameManager gm, int index) => gm.Current_Off_Object[index];

    /// <summary>
    /// Of objects 2, 3 and 4 just the middle one is active when open. A mixed state makes this and
    /// DoorsClosed both false, so neither is the negation of the other.
    /// </summary>
    public static bool DoorsOpen(GameManager gm) =>
        !Door(gm, 2).ActiveSelf && Door(gm, 3).ActiveSelf && !Door(gm, 4).ActiveSelf;

    public static bool DoorsClosed(GameManager gm) =>
        Door(gm, 2).ActiveSelf && !Door(gm, 3).ActiveSelf && Door(gm, 4).ActiveSelf;

    public static Vector3 Yawed(float y) => new(0, y, 0);
}
