/*
 * Puts the human racer into a chosen state and then sends it the event or the rival that the rule
 * is about. The constructor begins the race and parks the rivals, so that a knock-down can only
 * come from the rival a test brings back itself. Events are fired by hand and followed by frames
 * in which the racer can react.
 */
using System.Numerics;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>
/// The human racer's rules that only show in the running game: whose bridge it answers, when it can be knocked over
/// and the slow-down after a slide. Level 1, the race begun with a tap and the rivals parked on the farthest arena.
/// </summary>
public sealed class HumanRuleCoverageTests : IDisposable
{
    private readonly GameHarness _game = new();

    private GameEntry GameEntry => _game.GameEntry;
    private readonly RaceScript _play;

    public HumanRuleCoverageTests()
    {
        _play = new RaceScript(_game);
        _play.StartRace();
        _play.SideLineRivals();
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private AIPlayerEntity Rival => _play.Stage.View.Rivals[0];

    [Theory]
    [InlineData(typeof(MyPlayerStateIdle), true)]
    [InlineData(typeof(MyPlayerStateIdle), false)]
    [InlineData(typeof(MyPlayerStateRun), true)]
    [InlineData(typeof(MyPlayerStateRun), false)]
    public void StandingOrRunningTheRacerAnswersOnlyAnEntranceOfItsOwnColour(Type state, bool ownColour)
    {
        _play.ForceHumanState(state);
        var colour = ownColour ? _play.Human.GetColorIndex() : Rival.GetColorIndex();
        // Guards the foreign-colour cases: with equal colours they would test the racer's own
        // entrance.
        Assert.NotEqual(_play.Human.GetColorIndex(), Rival.GetColorIndex());

        GameEntry.Event.Fire(_play.Human, PlayerEnterBridgeEventArgs.Create(GameEntry.Event.References, _play.Human, colour));
        _game.Frames(2);

        Assert.Equal(ownColour ? typeof(MyPlayerStateBridge) : state, _play.HumanState);
    }

    [Theory]
    [InlineData(typeof(MyPlayerStateIdle), true)]
    [InlineData(typeof(MyPlayerStateBridge), false)]
    [InlineData(typeof(MyPlayerStateTakeSlide), false)]
    public void OnItsBridgeOrASlideTheRacerIsNotKnockedOverByAStrongerRivalAtItsHeels(Type state, bool knockedOver)
    {
        // Enough tiles to climb a few rows without turning back.
        for (var i = 0; i < 9; i++)
        {
            _play.Human.AddResource();
        }
        _play.ForceHumanState(state);
        // Five tiles ahead, so the rival stays the stronger one even if the counts shift a little
        // during the loop.
        while (Rival.GetCollectedResourceCount() < _play.HumanTiles + 5)
        {
            Rival.AddResource();
        }

        // The racer may move, so the rival is put back 2 units behind it before each frame. The
        // loop ends early once the state changes.
        for (var frame = 0; frame < 20 && _play.HumanState == state; frame++)
        {
            Rival.Relive(_play.HumanPosition + new Vector3(0f, 0f, -2f));
            _game.Frames(1);
        }

        Assert.Equal(knockedOver ? typeof(MyPlayerStateBeHit) : state, _play.HumanState);
        // Without this lead, not being knocked over would say nothing about the bridge or the
        // slide.
        Assert.True(Rival.GetCollectedResourceCount() > _play.HumanTiles);
    }

    [Fact]
    public void LandingFromASlideWithAFingerDownTheRacerRunsWithHalfASecondToComeDownToItsWalkSpeed()
    {
        // The finger stays down through the landing, which is why the racer is expected to run and
        // not to stand.
        _play.TouchDown();
        _play.ForceHumanState(typeof(MyPlayerStateTakeSlide));
        _game.Frames(10);

        GameEntry.Event.Fire(null, PlayerJumpEventArgs.Create(GameEntry.Event.References, _play.Human));
        Assert.True(_game.RunUntil(() => _play.HumanState != typeof(MyPlayerStateTakeSlide), maxFrames: 120));

        Assert.Equal(typeof(MyPlayerStateRun), _play.HumanState);
        Assert.Equal(0.5, _play.HumanFsm.GetData<double>(RacerFsmData.DecelerateDuration));
    }
}
