using System.Drawing;
using Popline.Platform.Partners.AudioLogo;

namespace Vantrel;

/// <summary>The obsolete fixed placement of the audio-logo ad's logo.</summary>
[Serializable]
public sealed class LegacyPlayOn
{
    public bool useLegacyPlayOnPositioning;
    public AudioLogoPosition playOnLogoAnchor = AudioLogoPosition.TopLeft;
    public Point playOnLogoOffset = new(0, 150);
    public int playOnLogoSize = 64;
}
