using Zorvan.Platform.Device;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Shell;

/// <summary>Shows the application's version on the text it sits on.</summary>
public sealed class GetGameVersion : Behaviour
{
    protected override void Start()
    {
        if (gameObject.GetComponent<Text>() is { } text) text.text = "v" + new ApplicationInfo().Version;
    }
}
