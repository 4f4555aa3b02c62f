/*
 * Selects the HeadArt.Draw branch, and through it whether the face is painted underneath.
 */
namespace Keepfall.Desktop.Art.Units;

public enum Headgear
{
    Hair, HeadBand, CrestHelm, Hood, NasalHelm, KettleHat, GreatHelm, Morion, Tricorn, Brodie, PeakedCap,
    BubbleHelm, SpaceHelm, DomeVisor, DesertWrap, MinerHelm, HornedHelm, CrestVisor, SleekMask, HaloVisor,
    Bald, MonkHood, SunCrown, ReaperHood, WraithHood, TitanHelm,
}
