using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The camera's place per stage and its glide between them: picking over the whole table, unraveling a
/// little nearer the garment, knitting over the toy's sections, filling a little further back to see the
/// nozzle over the plush. Wiring: each stage's start channel moves it on; a new level goes back to the first place.
/// </summary>
public static class CameraSetup
{
    /// <summary>Camera position and the point it looks at, per stage in play order.</summary>
    public static readonly (Vector3 Position, Vector3 Target)[] Places =
    [
        (MainScene.CameraPosition, MainScene.CameraTarget),
        (new Vector3(-0.4f, 9.6f, 7.6f), new Vector3(-0.7f, 0f, 0.8f)),
        (new Vector3(0f, 10.2f, 8f), new Vector3(0f, 0f, 0.8f)),
        (new Vector3(0f, 10.8f, 9.2f), new Vector3(0f, 0.6f, 1.2f)),
    ];

    public static CameraTransition Build(Scene scene, SceneObject camera, GameChannels channels)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(channels);
        var root = scene.CreateObject("Camera Places");
        var view = camera.GetComponent<Camera>();
        var places = new Transform[Places.Length];
        for (var i = 0; i < Places.Length; i++)
        {
            var place = scene.CreateObject($"Camera Place {i}", root.Transform);
            place.Transform.Position = Places[i].Position;
            place.Transform.Rotation = MainScene.LookRotation(Places[i].Target - Places[i].Position);
            place.AddComponent<CameraFrustumGizmo>(g => g.Camera = view);
            places[i] = place.Transform;
        }
        var transition = camera.AddComponent<CameraTransition>(t => t.CameraPos = places);
        LevelManagerWiring.Listen(root, channels.OnLevelBegin, () =>
        {
            transition.Counter = 0;
            transition.NextCamera();
        });
        LevelManagerWiring.Listen(root, channels.OnPickingClothesEnd, transition.NextCamera);
        LevelManagerWiring.Listen(root, channels.OnUnravelingEnd, transition.NextCamera);
        LevelManagerWiring.Listen(root, channels.OnToyKnitted, transition.NextCamera);
        return transition;
    }
}
