/*
 * Builds the whole application over a memory store and recording analytics, then reports a pause
 * and reads the events sent.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.App;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Services;

public class ApplicationPauseTests
{
    [Fact]
    public void A_pause_or_resume_of_the_application_reports_the_normal_battle_streaks_as_a_session_end()
    {
        var store = new MemoryPreferenceStore();
        // Only the losing streak is stored: it comes out as retry=2, while the winning streak has
        // no key and is reported as 0.
        store.SetInt("LoseStreak", 2);
        var analytics = new RecordingAnalyticsService();
        using KeepfallApp app = KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
        {
            Preferences = store,
            AnalyticsService = analytics,
            SkipTutorial = true,
        });
        app.Scene.StepFrames(2);

        app.ReportApplicationPause();

        Assert.Equal(["action_type=_start", "state_ss=_end_ss", "retry=2", "win_streak=0"], analytics.Last("level").Pairs);
        // The timeline property must go out last, after the level event.
        Assert.Equal("user_property timeline", analytics.Sent[^1]);
    }
}
