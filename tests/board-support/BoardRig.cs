using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Segments;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Sound;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Time;
using Tavrin.Platform;
using Tavrin.Players.Boosters;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Board.Piles;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;

namespace Tavrin.Testing;

/// <summary>A board on a screen, without the app around it, and a player's hand to work it with.</summary>
public sealed class BoardRig : IBannerUi
{
    private const float SoundSeconds = 0.1f;

    private readonly SolitaireType _type;
    private SolitaireGame? _game;

    public BoardRig(ScreenHost screen, SolitaireType type)
    {
        (Screen, _type) = (screen, type);
        Audio = CreateAudio();
        screen.Provide(Audio).Provide<IPreferences>(Preferences).Provide<ITriPeaksGameSettings>(TriPeaksSettings)
            .Provide<IConfiguration>(Configuration).Provide<ISegmentQueryable>(new TestSegments())
            .Provide<ILevelCommands>(new NamedLevelCommands()).Provide<IBannerUi>(this);
        Board = LevelBoard.Create(type);
        screen.LevelParent.AddChild(Board);
    }

    public ScreenHost Screen { get; }

    public HeadlessHost Host => Screen.Host;

    public LevelBoard Board { get; }

    public SolitaireGame Game => _game ?? throw new InvalidOperationException("No game has been dealt.");

    public AudioController Audio { get; }

    public MemoryPreferences Preferences { get; } = new();

    public MemoryConfiguration Configuration { get; } = new();

    public TriPeaksGameSettings TriPeaksSettings { get; } = new();

    public bool BannerUiEnabled { get; set; }

    /// <summary>What the board has asked of the level flow.</summary>
    public List<ICommand> Requests { get; } = [];

    /// <summary>Starts a game and lets the deal come to rest.</summary>
    /// <param name="arrange">Changes the position before the board sees it.</param>
    /// <param name="asLevel">Gives the game the plugins of a level that its save needs, each in an app of its own.</param>
    public BoardRig Deal(
        int seed = 1,
        Action<SolitaireGame>? arrange = null,
        GameOptions? options = null,
        LayoutData? layout = null,
        bool asLevel = false)
    {
        _game?.GetBridge().Cancel();
        var bridge = new GameViewPluginBridge(new(Screen.Log, Board.ViewPlugins), Requests.Add, Board.DestroyToken);
        layout ??= _type == SolitaireType.Pyramid ? SampleLayouts.ShippedPyramid() : SampleLayouts.ThreePeaks();
        layout.AlignCenter();
        var plugins = new GamePluginCollection([.. asLevel ? LevelPlugins() : [], bridge]);
        _game = SolitaireGameBuilder.CreateGame(_type, (options ?? new()) with { Random = new(seed) }, layout, plugins);
        _game.SetCardSize(LevelBoard.GetCardSize(_game));
        arrange?.Invoke(_game);
        Host.Await(bridge.CallCreateGame(_game));
        return Settle();
    }

    private static ISolitaireGamePlugin[] LevelPlugins()
    {
        var app = new FeatureWorld();
        var boosters = new BoostersFeature(app.Context, null, (_, _) => { }, "WelcomeBonus");
        return
        [
            new LevelConfigPlugin(new(AppLevelType.Main, 1)),
            new LevelAnalyticsPlugin(app.Context, new UnknownServerTime(), null),
            new GameBoostersPlugin(app.Context, boosters, new TriPeaksGameSettings()),
        ];
    }

    /// <summary>Near the card's top edge, which shows in a column too.</summary>
    /// <summary>Just over the distance at which a press becomes a drag.</summary>
    public static Vector2 PickUpMove { get; } = new(0, 20);

    public static Vector2 GripOf(Card card) =>
        card.GetView().SceneObject.ToWorld(new Vector2(0, card.GetView().SceneObject.Height * 0.45f));

    public void Tap(Card card) => Host.Click(GripOf(card));

    public void TapPack() => Host.Click(Game.Decks.Pack.TryGetTopCard()?.GetView().SceneObject ?? Game.Decks.Pack.GetView());

    public void Drag(Card card, Card onto) => DragTo(card, onto.GetView().SceneObject.WorldPosition);

    public void Drag(Card card, Deck onto) =>
        DragTo(card, (onto.TryGetTopCard()?.GetView().SceneObject ?? onto.GetView()).WorldPosition);

    /// <summary>As a hand drags: a short move picks the card up, and the card then follows the pointer to the spot.</summary>
    public void DragTo(Card card, Vector2 spot)
    {
        var (grip, travel) = (GripOf(card), spot - card.GetView().SceneObject.WorldPosition);
        Host.MovePointer(grip);
        Host.Stage.Input.PressPointer();
        for (var step = 0; step <= 4; step++)
        {
            Host.MovePointer(grip + PickUpMove + (travel - PickUpMove) * step / 4);
        }

        Host.Stage.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>Lets time pass until every card lies still, and a moment longer for the last to turn over.</summary>
    public BoardRig Settle()
    {
        Host.StepUntil(() => !Board.IsResizing && !Game.Cards.Any(card => card.GetView().IsMoving), "the cards to lie still");
        Host.Advance(Theme.OpenTime);
        return this;
    }

    /// <summary>Makes random moves by taps, drawing now and then.</summary>
    public BoardRig PlayAtRandom(int moves, int seed = 1)
    {
        var (random, hints) = (new Random(seed), new List<HintElement>());
        for (var move = 0; move < moves && Game.State == GameState.InProgress; move++)
        {
            Game.GenerateHints(hints);
            if (hints.Count == 0 || (Game.Decks.Pack.HasCards && random.Next(8) == 0))
            {
                TapPack();
            }
            else
            {
                Tap(hints[random.Next(hints.Count)].HintCard);
            }

            Settle();
        }

        return this;
    }

    /// <summary>Every sound is a moment of silence that is named after it.</summary>
    private AudioController CreateAudio()
    {
        var silence = new float[(int)(Mixer.SampleRate * SoundSeconds)];
        var table = Screen.Catalog.Add("Silence", () => new AudioItemCollectionTable(
            [.. Enum.GetValues<AudioIndex>().Select(index => new AudioItem(index, new AudioClip($"{index}", silence)))]));
        var queue = new AsyncActionQueue();
        queue.Start();
        var audio = Host.Root.Add(new AudioController(Preferences, table, table, queue));
        audio.Init();
        Host.StepUntil(HasSounds, "the sounds");
        return audio;

        bool HasSounds()
        {
            audio.PlaySound(AudioIndex.close);
            return audio.GetSoundStats($"{AudioIndex.close}").Same > 0;
        }
    }

    private sealed class UnknownServerTime : ISyncTimeProvider
    {
        public bool TryGetTime(out DateTimeOffset now)
        {
            now = default;
            return false;
        }
    }
}
