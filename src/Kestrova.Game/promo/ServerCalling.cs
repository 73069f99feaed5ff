using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// In the scenes after the first: asks the server client again for whatever has not arrived yet.
/// Its routines are its own and end with its scene.
/// </summary>
public class ServerCalling : Behaviour
{
    private Get_Data_From_Server? server_script;

    protected override void Awake() => find();

    protected override void OnEnable() => find();

    protected override void Start()
    {
        if (server_script == null || !server_script.IsAlive)
        {
            return;
        }
        if (!server_script.LinksGot)
        {
            StartRoutine(server_script.DownloadNativeGameID());
            return;
        }
        if (!server_script.NativeIconGot)
        {
            StartRoutine(server_script.CallToDownloadNativeIcons());
        }
        if (Get_Data_From_Server.inst_counter <= 1)
        {
            StartRoutine(server_script.DownloadInstImage());
        }
    }

    private void find() => server_script = Scene.FindWithTag(AdsObject.tag)?.GetComponent<Get_Data_From_Server>();
}
