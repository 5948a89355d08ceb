using Purl.Engine.Audio;
using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Particles;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The cloth-picking stage of the main scene: the basket at the right end of the table (woven wall,
/// solid wall colliders, the trigger zone over its opening, the shake and two particle bursts), the
/// garment places on the rest of the table, the generator with its garment template, the panel that
/// shows the garment to find, and the wiring. The stage objects are switched on when a level begins
/// and off when its score is in (<see cref="ClothPickingStage"/>).
/// </summary>
public static class ClothPickingSetup
{
    public static readonly Vector3 BasketPosition = new(5.3f, 0f, 0.5f);
    public static readonly BasketShape BasketSize = new(BottomRadius: 1.0f, TopRadius: 1.2f, Height: 1.0f, Wall: 0.12f, Floor: 0.1f);

    /// <summary>Garments appear this high above the table and drop onto it.</summary>
    public const float SpawnHeight = 2f;

    /// <summary>The garments' offset: they float at <see cref="SpawnHeight"/> minus this while dragged, above the basket's rim.</summary>
    public const float ClothOffset = 0.5f;

    /// <summary>Seconds of each follow tween: short, so a garment lifts at once and trails the pointer only a little.</summary>
    public const float ClothSpeed = 0.25f;

    /// <summary>Size of a garment's cloth and of its collider (a little smaller, so neighbours may overlap at the edges).</summary>
    public static readonly Vector2 ClothSize = new(1.6f, 1.2f);
    public static readonly Vector3 ClothColliderSize = new(1.5f, 0.12f, 1.1f);

    /// <summary>At least this many places, and always 2N + 5 for the largest N of the level list.</summary>
    public const int MinimumPlaces = 15;

    /// <summary>Builds the stage; call once from the main scene's build, after the level manager.</summary>
    /// <param name="effects">Where the stage's sounds play; none leaves it silent.</param>
    public static ClothPickingStage Build(Scene scene, GameAssets assets, LevelManager manager, SceneObject uiRoot, AudioSource? effects = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(uiRoot);
        var channels = assets.Channels;

        var root = scene.CreateObject("Cloth Picking");
        var stageRoot = scene.CreateObject("Cloth Picking Stage", root.Transform);
        stageRoot.SetActive(false);

        var panel = BuildPanel(scene, uiRoot, channels);
        var basket = BuildBasket(scene, stageRoot, channels, panel.ClothImage!);
        basket.Sound = effects;
        basket.CorrectSound = assets.Sounds.DropRight;
        basket.WrongSound = assets.Sounds.DropWrong;
        var generator = BuildGenerator(scene, stageRoot, assets, manager.KnittingLevels, basket, effects);

        var stage = root.AddComponent<ClothPickingStage>(s =>
        {
            s.StageRoot = stageRoot;
            s.Generator = generator;
            s.Panel = panel;
        });
        // The next level starts with the level manager's begin: that is where the generator moves on too.
        root.AddComponent<GameEventListener>(l =>
        {
            l.GameEvent = channels.OnLevelBegin;
            l.Response.AddListener(stage.Begin);
        });
        root.AddComponent<IntGameEventListener>(l =>
        {
            l.GameEvent = channels.OnPickingClothesEnd;
            l.Response.AddListener(_ => stage.End());
        });
        return stage;
    }

    private static ClothUI BuildPanel(Scene scene, SceneObject uiRoot, GameChannels channels)
    {
        var card = scene.CreateObject("Cloth Panel", uiRoot.Transform);
        var group = card.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        card.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0, 0), new Vector2(24, 24), new Vector2(212, 300), new Vector2(0, 0));
            i.Color = new Color(1f, 0.98f, 0.95f, 0.96f);
            i.CornerRadius = 24;
        });
        var title = scene.CreateObject("Find This", card.Transform);
        title.AddComponent<Label>(l =>
        {
            l.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(196, 38), new Vector2(0.5f, 0));
            l.Text = "Find this";
            l.FontSize = 30;
        });
        var picture = scene.CreateObject("Cloth Image", card.Transform);
        var image = picture.AddComponent<RawImage>(r =>
        {
            r.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(176, 176), new Vector2(0.5f, 0));
            r.CornerRadius = 16;
        });
        var question = ClothPictures.Question();
        image.Texture = question;
        var row = BuildColorRow(scene, card);
        var ui = card.AddComponent<ClothUI>(u =>
        {
            u.CanvasGroup = group;
            u.ClothImage = image;
            u.DefaultTexture = question;
            u.ColorRow = row.Group;
            u.ColorSwatch = row.Swatch;
            u.ColorSymbolImage = row.Symbol;
            u.ColorName = row.Name;
        });
        ui.Reset();
        card.AddComponent<ClothDataGameEventListener>(l =>
        {
            l.GameEvent = channels.OnShowingCorrectClothBegin;
            l.Response.AddListener(ui.ShowCloth);
        });
        return ui;
    }

    /// <summary>Under the picture: a round patch of the colour with its symbol, and the colour's name.</summary>
    private static (CanvasGroup Group, Image Swatch, RawImage Symbol, Label Name) BuildColorRow(Scene scene, SceneObject card)
    {
        var row = scene.CreateObject("Colour", card.Transform);
        var group = row.AddComponent<CanvasGroup>();
        var swatchObject = scene.CreateObject("Swatch", row.Transform);
        var swatch = swatchObject.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0, 0), new Vector2(22, 246), new Vector2(40, 40), new Vector2(0, 0));
            i.CornerRadius = 20;
            i.RaycastTarget = false;
        });
        var symbol = scene.CreateObject("Symbol", swatchObject.Transform).AddComponent<RawImage>(r => r.Stretch(6));
        var name = scene.CreateObject("Name", row.Transform).AddComponent<Label>(l =>
        {
            l.Place(new Vector2(0, 0), new Vector2(72, 248), new Vector2(126, 36), new Vector2(0, 0));
            l.Align = TextAlign.Left;
            l.FontSize = 28;
        });
        return (group, swatch, symbol, name);
    }

    private static Basket BuildBasket(Scene scene, SceneObject stageRoot, GameChannels channels, RawImage shown)
    {
        var o = scene.CreateObject("Basket", stageRoot.Transform);
        o.Transform.Position = BasketPosition;

        var look = scene.CreateObject("Basket Mesh", o.Transform);
        var lookRenderer = look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BasketMesh.Build(BasketSize);
            r.SharedMaterial = new Material("basket") { MainTexture = ProceduralTextures.Weave(), Color = Color.White };
        });

        // Solid walls, so garments that miss the opening land against it or on its rim; eight boxes round the wall.
        const int walls = 8;
        var wallRadius = (BasketSize.BottomRadius + BasketSize.TopRadius) * 0.5f - BasketSize.Wall * 0.5f;
        var wallLength = 2f * (BasketSize.TopRadius + 0.05f) * MathF.Tan(MathF.PI / walls);
        for (var i = 0; i < walls; i++)
        {
            var angle = i * MathF.Tau / walls;
            var wall = scene.CreateObject($"Basket Wall {i}", o.Transform);
            wall.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * wallRadius, BasketSize.Height * 0.54f, MathF.Sin(angle) * wallRadius);
            wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.32f, BasketSize.Height * 1.08f, wallLength));
        }

        // The zone covers the opening and reaches above the drag height, so a garment let go over the
        // basket is judged before it can touch the rim; its corners stay inside the wall.
        var zoneHalf = (BasketSize.TopRadius - BasketSize.Wall) * 0.65f;
        o.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(zoneHalf * 2f, 2.2f, zoneHalf * 2f);
            c.Center = new Vector3(0f, 1.3f, 0f);
        });
        o.AddComponent<ObjectShake>();

        var inside = scene.CreateObject("Inside Basket", o.Transform);
        // The first garment rests one stack step above this, its bundle on the basket's floor.
        inside.Transform.LocalPosition = new Vector3(0f, BasketSize.Floor + 0.02f - Basket.StackStep, 0f);

        var correct = Burst(scene, o, "Correct Particles",
            [new Color(1f, 0.85f, 0.4f), new Color(0.6f, 0.9f, 0.7f), new Color(1f, 0.95f, 0.8f)], 28, 3.5f);
        var wrong = Burst(scene, o, "Wrong Particles",
            [new Color(0.62f, 0.58f, 0.58f), new Color(0.85f, 0.45f, 0.45f)], 16, 2f);

        var basket = o.AddComponent<Basket>(b =>
        {
            b.InsideBasket = inside.Transform;
            b.OnPutTheBasketFinish = channels.OnPutTheBasketFinish;
            b.RawImage = shown;
            b.CorrectParticle = correct;
            b.WrongParticle = wrong;
        });
        o.AddComponent<BasketCheer>(c =>
        {
            c.Basket = basket;
            c.Look = lookRenderer;
        });
        return basket;
    }

    private static ParticleEmitter Burst(Scene scene, SceneObject basket, string name, Color[] colors, int count, float speed)
    {
        var o = scene.CreateObject(name, basket.Transform);
        o.Transform.LocalPosition = new Vector3(0f, BasketSize.Height + 0.15f, 0f);
        return o.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = count;
            p.MaxParticles = count * 2;
            p.SpeedMin = speed * 0.5f;
            p.SpeedMax = speed;
            p.SpreadDegrees = 50f;
            p.Colors = colors;
        });
    }

    private static ClothGenerator BuildGenerator(Scene scene, SceneObject stageRoot, GameAssets assets, LevelCollection levels, Basket basket, AudioSource? effects)
    {
        var places = scene.CreateObject("Cloth Places", stageRoot.Transform);
        var placeList = new List<Transform>();
        foreach (var p in ClothPlaces.Layout(PlaceCount(levels), SpawnHeight))
        {
            var place = scene.CreateObject($"Cloth Place {placeList.Count}", places.Transform);
            place.Transform.Position = p;
            placeList.Add(place.Transform);
        }

        var o = scene.CreateObject("Cloth Generator", stageRoot.Transform);
        var generator = o.AddComponent<ClothGenerator>(g =>
        {
            g.ClothTemplate = ClothTemplate(effects, assets.Sounds.Pickup);
            g.ClothPlaces = placeList;
            g.AllLevels = levels;
            g.AllClothes = assets.Content.Garments;
            g.OnPickingClothesEnd = assets.Channels.OnPickingClothesEnd;
            g.OnShowingCorrectClothBegin = assets.Channels.OnShowingCorrectClothBegin;
            g.Basket = basket;
        });
        o.AddComponent<ClothDataGameEventListener>(l =>
        {
            l.GameEvent = assets.Channels.OnPutTheBasketFinish;
            l.Response.AddListener(_ => generator.NextBasket());
        });
        return generator;
    }

    private static int PlaceCount(LevelCollection levels)
    {
        var most = 0;
        foreach (var level in levels) most = Math.Max(most, 2 * level.RequiredColors.Count + level.Decoys);
        return Math.Max(MinimumPlaces, most);
    }

    /// <summary>A garment: the double-sided cloth with its picture, a light rigid body, a flat collider and its shadow.</summary>
    private static ObjectTemplate ClothTemplate(AudioSource? effects, AudioClip? pickup)
    {
        var mesh = ClothMesh.Build(ClothSize.X, ClothSize.Y);
        // Garment pictures have clear backgrounds, so the cloth is drawn with the see-through pass.
        var cloth = new Material("cloth") { Color = Color.White, RenderQueue = 3000 };
        var shadowMesh = Primitives.Plane(1f, 1f, 1, 1, "cloth shadow");
        var shadowLook = new Material("cloth shadow", Shaders.Unlit)
        {
            MainTexture = ClothPictures.SoftShadow(),
            Color = Color.White.WithAlpha(0f),
            RenderQueue = 3000,
        };
        var tableHalf = MainScene.TableSize * 0.5f;
        return new ObjectTemplate("Cloth", o =>
        {
            var clothRenderer = o.AddComponent<SkinnedMeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = cloth;
                r.CastShadows = ShadowCastingMode.Off;
            });
            o.AddComponent<RigidBody>(b =>
            {
                b.Mass = 0.4f;
                b.Drag = 0.4f;
                b.AngularDrag = 2f;
            });
            o.AddComponent<BoxCollider>(c => c.Size = ClothColliderSize);
            var item = o.AddComponent<ClothItem>(i =>
            {
                i.Offset = ClothOffset;
                i.Speed = ClothSpeed;
                i.FirstBlendshape = 0f;
                i.DragAreaMin = -tableHalf + ClothSize * 0.5f;
                i.DragAreaMax = tableHalf - ClothSize * 0.5f;
                i.Sound = effects;
                i.PickupSound = pickup;
            });
            var shadow = o.Scene.CreateObject("Shadow", o.Transform);
            var look = shadow.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = shadowMesh;
                r.SharedMaterial = shadowLook;
                r.CastShadows = ShadowCastingMode.Off;
            });
            shadow.AddComponent<ClothShadow>(s =>
            {
                s.Cloth = item;
                s.ShadowRenderer = look;
            });
            // The garment's own material copies (its picture, its shadow's fading), with the picture's slot,
            // and its blend shape writers, made with the garment rather than on first use, when it is shown mid-stage.
            clothRenderer.Material.MainTexture = null;
            _ = look.Material;
            item.MakeReady();
        });
    }
}
