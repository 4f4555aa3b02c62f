/*
 * Loads the repository's own content directory once and checks it for breaks in progression and
 * for disagreement with the tables in docs/roster.md. FindRepositoryRoot locates the checkout, and
 * RosterRows turns the document into rows that are compared with the loaded ages and units. The
 * remaining tests check numbers that must rise, indexes that must point at the right rows, and the
 * loader's error text. They share the loaded content and only read it.
 */
using Keepfall.Game.Battle;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Content;

public class ShippedContentTests
{
    /// <summary>
    /// Must stay above Shipped: static initializers run in textual order, so swapping the two would
    /// load from a null root.
    /// </summary>
    private static readonly string RepositoryRoot = FindRepositoryRoot();
    private static readonly GameContent Shipped = ContentLoader.Load(Path.Combine(RepositoryRoot, "content"));

    private static string FindRepositoryRoot()
    {
        // Climbs from the build output directory, so the tests do not depend on how deep that
        // directory lies. The roster document itself marks the root.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "docs", "roster.md"))) return d.FullName;
        throw new InvalidOperationException("docs/roster.md not found above " + AppContext.BaseDirectory);
    }

    /// <summary>(timeline, age, age name, three "Name/kind" units) from the roster's tables.</summary>
    private static List<(int T, int A, string Age, string[] Units)> RosterRows()
    {
        var rows = new List<(int, int, string, string[])>();
        // Starts at -1 so that tables before the first timeline heading are skipped and the first
        // heading makes the index 0, as in TimelineEvolveConfig.
        int timeline = -1;
        foreach (string line in File.ReadLines(Path.Combine(RepositoryRoot, "docs", "roster.md")))
        {
            if (line.StartsWith("## Timeline ")) timeline++;
            // A row's leading pipe yields an empty cell 0, which puts the age in cell 1, its name
            // in cell 2 and the units in cells 3 to 5. Heading and separator rows drop out because
            // their cell 1 is no integer.
            string[] cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (timeline < 0 || cells.Length < 7 || !int.TryParse(cells[1], out int age)) continue;
            // A cell such as "Guard (M)" becomes "Guard/Melee"; a letter other than M after the
            // bracket gives Ranged. A cell without " (" throws, which fails the test instead of
            // losing a unit.
            string[] units = cells[3..6].Select(c => c[..c.IndexOf(" (")] + "/" + (c[c.IndexOf('(') + 1] == 'M' ? "Melee" : "Ranged")).ToArray();
            rows.Add((timeline, age, cells[2], units));
        }
        return rows;
    }

    [Fact]
    public void Every_age_and_unit_is_the_roster_s_with_its_sprite_names()
    {
        List<(int T, int A, string Age, string[] Units)> roster = RosterRows();
        // Without this count a changed table layout could yield no rows, and the loop below would
        // pass having checked nothing.
        Assert.Equal(18, roster.Count);
        foreach ((int t, int a, string ageName, string[] units) in roster)
        {
            AgeConfig age = Shipped.TimelineEvolveConfig[t].AgeConfigs[a];
            Assert.Equal(ageName, age.Name);
            Assert.Equal(units, age.Units.Select(u => u.UnitName + "/" + u.UnitType));
            Assert.Equal(($"icon/age/{t}/{a}", $"bg/{t}/{a}", $"castle/{t}/{a}"), (age.Icon, age.MapTemplate, age.BaseTemplate));
            for (int s = 0; s < 3; s++)
                Assert.Equal(($"unit/{t}/{a}/{s}", $"icon/unit/{t}/{a}/{s}"), (age.Units[s].UnitTemplate, age.Units[s].Icon));
        }
    }

    [Fact]
    public void Units_grow_stronger_age_by_age_across_the_timelines_and_evolving_costs_more_each_time()
    {
        for (int slot = 0; slot < 3; slot++)
        {
            // Reset for each slot but not for each timeline, so the first age of a timeline is
            // also compared with the last age of the one before.
            UnitConfig? previous = null;
            foreach (EvolveConfig timeline in Shipped.TimelineEvolveConfig)
                foreach (AgeConfig age in timeline.AgeConfigs)
                {
                    UnitConfig unit = age.Units[slot];
                    if (previous != null)
                    {
                        Assert.True(unit.Hp > previous.Hp, $"{unit.UnitName} is not tougher than {previous.UnitName}");
                        Assert.True(unit.Damage > previous.Damage, $"{unit.UnitName} does not hit harder than {previous.UnitName}");
                    }
                    previous = unit;
                }
        }
        // Costs are compared within a timeline only; the first cost of the next timeline may be
        // lower.
        foreach (EvolveConfig timeline in Shipped.TimelineEvolveConfig)
            for (int a = 1; a < 6; a++)
                Assert.True(timeline.EvolveCostAndRewards[a].Cost > timeline.EvolveCostAndRewards[a - 1].Cost);
    }

    [Fact]
    public void Dungeon_brackets_fight_with_ages_of_the_timelines()
    {
        // The loop below would pass on an empty list, so emptiness is ruled out first.
        Assert.NotEmpty(Shipped.ZombieRushConfig.ZombieRushBrackets);
        foreach (ZombieRushContainer bracket in Shipped.ZombieRushConfig.ZombieRushBrackets)
            Assert.Contains(Shipped.TimelineEvolveConfig, t => t.AgeConfigs.Contains(bracket.PlayerAge));
        Assert.Equal(6, Shipped.PurchaseConfig.CoinPurchaseInAges.Length);
        Assert.Equal(10, Shipped.GachaRating.SummonCardLevelDetails.Count);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_message()
    {
        string directory = Path.Combine(Path.GetTempPath(), "keepfall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            // Only the timeline file is present, so the load has to get past it and stop at the
            // zombie rush file, whose full path the message must carry.
            File.Copy(Path.Combine(RepositoryRoot, "content", TimelineContent.FileName), Path.Combine(directory, TimelineContent.FileName));

            var e = Assert.Throws<ContentException>(() => ContentLoader.Load(directory));

            Assert.Equal(Path.Combine(directory, ZombieRushContent.FileName) + ": file not found", e.Message);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void The_scene_holder_takes_the_loaded_content()
    {
        var holder = new ScriptTableObjectReference();
        holder.Use(Shipped);
        Assert.Same(Shipped.TimelineEvolveConfig, holder.TimelineEvolveConfig);
        Assert.Same(Shipped.GachaRating, holder.GachaRating);
        Assert.Same(Shipped.Cards, holder.Cards);
    }

    [Fact]
    public void Every_card_reads_factor_rows_written_for_its_effects_and_rarity()
    {
        Keepfall.Game.Cards.CardCatalog cards = Shipped.Cards;
        for (int id = 0; id < 30; id++)
        {
            var rules = cards.Rules(id);
            var look = cards.Presentation(id);
            Assert.Equal("card/" + (Keepfall.Game.Cards.CardType)id, look.Icon);
            // Pairs the main effect with its row index, then each additional effect with its own.
            // Zip stops at the shorter list, so an effect without an index would go unchecked.
            var effects = new[] { (rules.EffectType, look.IndexInUpdateConfig) }
                .Concat(rules.AdditionalEffects.Zip(look.IndexInUpdateConfigAdditional));
            foreach ((Keepfall.Game.Cards.StatType kind, int row) in effects)
                for (int level = 0; level < 20; level++)
                {
                    // The index names the first of 20 consecutive rows, one per level from 0: an
                    // index of 40 reads row 47 at level 7.
                    var factor = cards.FactorRows[row + level];
                    Assert.Equal((kind, rules.Rarity, level), (factor.StatType, factor.Rarity, factor.Level));
                }
        }
    }

    [Fact]
    public void Rarer_cards_are_stronger_and_higher_summon_levels_draw_rarer_cards()
    {
        Keepfall.Game.Cards.CardCatalog cards = Shipped.Cards;
        var rows = cards.FactorRows;
        // Rows lie in blocks of 20 levels. Neighbouring blocks are compared level by level only
        // when they share a stat, so with 60 rows the pairs are blocks 0 and 1, then 1 and 2.
        for (int block = 0; block + 1 < rows.Count / 20; block++)
            if (rows[block * 20].StatType == rows[(block + 1) * 20].StatType)
                for (int level = 0; level < 20; level++)
                    Assert.True(rows[(block + 1) * 20 + level].Multiplier > rows[block * 20 + level].Multiplier);

        var levels = Shipped.GachaRating.SummonCardLevelDetails;
        for (int i = 1; i < levels.Count; i++)
        {
            // Equal rates pass, so a level may leave the legendary or common rate unchanged but
            // may not reverse its direction.
            Assert.True(levels[i].DropRateLegendary >= levels[i - 1].DropRateLegendary);
            Assert.True(levels[i].DropRateCommon <= levels[i - 1].DropRateCommon);
        }
    }
}
