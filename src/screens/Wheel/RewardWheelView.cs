/*
 * Spins a disc of prizes and brings it to rest on a chosen sector. Initialize resets the motion
 * and fills the segments, SpinAsync speeds the wheel up, StopAsync slows it down and
 * PlayWinSpinAnimation celebrates. The state goes from Idle through Acceleration, Spinning and
 * Deceleration back to Idle, and SpinAsync and StopAsync throw when called out of turn. OnFrame
 * turns the wheel by _speed until the stop begins; from then on the tween in SlowDown sets the
 * angle. Both go through TurnTo, which also sounds the pegs and pushes the pointer.
 */
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>
/// The wheel and its motion. A growing angle turns it clockwise, and sector i is under the pointer at 360 - i sectors.
/// </summary>
public sealed class RewardWheelView : Component
{
    public const int SectorCount = 8;

    private const float Diameter = 960;
    private const float SectorSize = 360f / SectorCount;
    /// <summary>
    /// 11.25 degrees, while a sector's border is 22.5 from its middle, so a random stop stays well
    /// inside the sector.
    /// </summary>
    private const float MaxOffsetFromSectorCenter = SectorSize / 4;
    private const float FullSpeed = 360;
    private const float AccelerationSeconds = 0.5f;
    private const float ShortestStopSeconds = 1.5f;
    private const int TurnsBeforeStop = 1;

    // How many degrees before it is under the pointer's middle a peg touches the pointer, and is heard.
    private const float PointerLead = 3.4f;
    private const float SoundLead = 9;

    /// <summary>
    /// The disc's rotation is the negative of _angle, so segment 2, placed at -90, is upright when
    /// _angle is 270.
    /// </summary>
    private readonly WheelSegment[] _segments =
        [.. Enumerable.Range(0, SectorCount).Select(index => WheelSegment.Create(Diameter, rotation: -index * SectorSize))];

    private readonly SceneObject _disc = Image.Icon("rewards/wheel-disc", Diameter);
    private readonly Image _glow = Image.Icon("rewards/glow", 1.55f * Diameter);
    private readonly RewardWheelLampView _lamps = RewardWheelLampView.Create(count: 24, radius: 440);
    private readonly WheelPointerAnimator _pointer = WheelPointerAnimator.Create();
    private readonly WheelSegmentFlyView _fly = WheelSegmentFlyView.Create();
    private WheelState _state;
    /// <summary>
    /// Degrees per second. It drives OnFrame, and also sets the pitch of the peg sound and the
    /// strength of the pointer's push.
    /// </summary>
    private float _speed;
    private float _angle;

    private enum WheelState
    {
        Idle,
        Acceleration,
        Spinning,
        Deceleration,
    }

    /// <summary>The segment that the pointer is on, as drawn.</summary>
    public WheelSegment SegmentUnderPointer => _segments.MaxBy(segment => segment.IconPosition.Y)!;

    public static RewardWheelView Create()
    {
        var view = new SceneObject("RewardWheel").Sized(Diameter, Diameter).Add<RewardWheelView>();
        return view.WithChildren(
            view._glow,
            view._disc.WithChildren(view._segments.Select(segment => segment.SceneObject)),
            Image.Icon("rewards/wheel-rim", Diameter),
            view._lamps,
            view._pointer.At(0, 478),
            view._fly);
    }

    public void Initialize(IReadOnlyList<WheelSector> sectors)
    {
        CheckCount(sectors);
        // Comes before the reset, or a running tween would go on writing the speed, the angle or
        // the state after it.
        this.KillTweens();
        (_state, _speed, _angle, _disc.Rotation, _glow.Alpha) = (WheelState.Idle, 0, 0, 0, 0.35f);
        foreach (var (segment, sector) in _segments.Zip(sectors))
        {
            segment.Initialize(sector.Reward);
        }
    }

    /// <summary>The rewards that differ change one after another, from the given sector on.</summary>
    public Task UpdateRewards(IReadOnlyList<WheelSector> sectors, int startSector, CancellationToken cancellationToken)
    {
        CheckCount(sectors);
        Play(AudioIndex.wheel_switch);
        // From sector 6 the order is 6, 7, 0 and on to 5. Segments that return no tween are
        // dropped before the delays are given out, so the remaining changes follow each other at
        // 0.1 s without gaps.
        var changes = Enumerable.Range(startSector, SectorCount)
            .Select(index => _segments[index % SectorCount].PlayRewardChangeAnimation(sectors[index % SectorCount].Reward))
            .OfType<Tween>()
            .Select((change, turn) => change.WithDelay(turn * 0.1f));
        return Tween.Together([_lamps.PlaySwitchSequence(), .. changes]).WithTarget(this).AsTask(cancellationToken);
    }

    /// <summary>Completes at full speed, which the wheel keeps until it is stopped.</summary>
    public Task SpinAsync(CancellationToken cancellationToken)
    {
        if (_state != WheelState.Idle)
        {
            throw new InvalidOperationException("Cannot spin the wheel when it's already spinning");
        }

        // Set before the tween starts, so a second call throws at once and OnFrame begins to turn
        // the wheel.
        _state = WheelState.Acceleration;
        return Tween.Value(_speed, FullSpeed, AccelerationSeconds, speed => _speed = speed).WithEase(Ease.Linear)
            .WithTarget(this).OnComplete(() => _state = WheelState.Spinning).AsTask(cancellationToken);
    }

    /// <summary>Completes when the wheel rests somewhere near the middle of the sector.</summary>
    public Task StopAsync(int sectorIndex, CancellationToken cancellationToken)
    {
        if (_state != WheelState.Spinning)
        {
            throw new InvalidOperationException("Cannot stop the wheel when it's not spinning");
        }

        if (sectorIndex is < 0 or >= SectorCount)
        {
            throw new ArgumentOutOfRangeException(nameof(sectorIndex), $"Sector index must be between 0 and {SectorCount - 1}");
        }

        var offset = MaxOffsetFromSectorCenter * (2 * (this.FindService<Random>() ?? Random.Shared).NextSingle() - 1);
        // For sector 2, an offset of 5 and an angle of 300, the target is 275 and ahead is -25,
        // which becomes 335. With the extra turn the wheel travels 695 degrees and rests at 275.
        var ahead = (360 - SectorSize * sectorIndex + offset) % 360 - _angle;
        return SlowDown(TurnsBeforeStop * 360 + (ahead > 0 ? ahead : ahead + 360)).AsTask(cancellationToken);
    }

    public Task PlayWinSpinAnimation(int sectorIndex, CancellationToken cancellationToken)
    {
        var segment = _segments[sectorIndex];
        Play(AudioIndex.wheel_win);
        return Tween.Together(
            _glow.FadeTo(1, 0.4f).BackAndForth(loops: 4),
            _disc.PunchScale(0.033f, 0.5f, vibrations: 5).WithEase(Ease.InOutSine),
            _lamps.PlayWinSequence(),
            _fly.PlaySegmentFlyItem(segment.Reward, segment.IconPosition),
            segment.PlayWinAnimation()).WithTarget(this).AsTask(cancellationToken);
    }

    protected override void OnFrame()
    {
        // Deceleration is left out because the tween in SlowDown turns the wheel then; turning it
        // here as well would carry it past the target.
        if (_state is WheelState.Acceleration or WheelState.Spinning)
        {
            TurnTo(_angle + _speed * Stage.Time.DeltaTime);
        }
    }

    private static void CheckCount(IReadOnlyList<WheelSector> sectors)
    {
        if (sectors.Count != SectorCount)
        {
            throw new ArgumentOutOfRangeException(nameof(sectors), $"Expected {SectorCount} rewards but got {sectors.Count}");
        }
    }

    /// <summary>
    /// Numbers the stretch between two pegs, which sit midway between sector middles. With no lead
    /// the number changes at 22.5 degrees, and a lead of 9 moves that to 13.5. The remainder makes
    /// 337.5 and 0 the same stretch, so passing 360 does not count as a peg.
    /// </summary>
    private static int PegAt(float angle, float lead) => (int)((angle + SectorSize / 2 + lead) / SectorSize) % SectorCount;

    private Tween SlowDown(float distance)
    {
        // Copied because the tween overwrites both fields, while each of its steps is worked out
        // from the starting values.
        var (startAngle, startSpeed) = (_angle, _speed);
        _state = WheelState.Deceleration;
        // From 360 degrees per second, a distance of 695 takes 2 * 695 / 360, about 3.9 s.
        return Tween.Value(0, 1, Math.Max(ShortestStopSeconds, 2 * distance / startSpeed), progress =>
            {
                // Here the speed only feeds the sound and the pointer; the angle comes from the
                // distance, so the wheel ends exactly on target.
                _speed = startSpeed * (1 - progress);
                TurnTo(startAngle + distance * progress);
            })
            .WithEase(Ease.OutCubic).WithTarget(this).OnComplete(() => _state = WheelState.Idle);
    }

    private void TurnTo(float angle)
    {
        angle %= 360;
        // Both checks need the old _angle, so it is replaced only at the end. Several pegs passed
        // in one frame give a single sound.
        if (PegAt(angle, SoundLead) != PegAt(_angle, SoundLead))
        {
            // The pitch runs from 0.95 near rest to 1.1 at full speed.
            Play(AudioIndex.wheel_pointer_sound, pitch: 0.95f + 0.15f * Math.Clamp(_speed / FullSpeed, 0, 1));
        }

        if (PegAt(angle, PointerLead) != PegAt(_angle, PointerLead))
        {
            _pointer.Push(_speed);
        }

        (_angle, _disc.Rotation) = (angle, -angle);
    }

    private void Play(AudioIndex sound, float pitch = 1) => this.FindService<AudioController>()?.PlaySound(sound, pitch: pitch);
}
