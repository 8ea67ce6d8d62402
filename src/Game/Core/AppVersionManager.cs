using System.Collections;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Core;

/// <summary>
/// The game's version component: update flags and a resource-list address that callers set, with a
/// restart flag that turns on whenever one of them changes and never off. Its check only marks itself
/// done, and its store page is the in-house distribution page.
/// </summary>
public sealed class AppVersionManager : Orvik.Manager.AppVersionManager
{
    private bool _isNeedAppUpdate;
    private bool _isNeedResUpdate;
    private string? _resListUrl;
    private bool _isNeedReboot;

    public bool isNeedAppUpdate => _isNeedAppUpdate;

    public bool isNeedResUpdate => _isNeedResUpdate;

    public string? ResListUrl => _resListUrl;

    public bool isNeedReboot => _isNeedReboot;

    public void SetUpdateParams(bool isNeedAppUpdate, bool isNeedResUpdate)
    {
        if (isNeedAppUpdate != _isNeedAppUpdate)
        {
            Log.Switched("アプリバージョンが更新されました。");
            _isNeedReboot = true;
        }
        if (isNeedResUpdate != _isNeedResUpdate)
        {
            Log.Switched("リソースバージョンが更新されました。");
            _isNeedReboot = true;
        }
        _isNeedAppUpdate = isNeedAppUpdate;
        _isNeedResUpdate = isNeedResUpdate;
        Log.Switched("NeedAppUpdate = " + _isNeedAppUpdate);
        Log.Switched("NeedResUpdate = " + _isNeedResUpdate);
        Debug.Log("要再起動:" + _isNeedReboot + " 要アプリ更新:" + _isNeedAppUpdate + " 要リソース更新:" + _isNeedResUpdate);
    }

    /// <summary>Records the resource list's address; the list itself is not fetched.</summary>
    public void DonwloadResourceList(string url)
    {
        if (url != _resListUrl)
        {
            Log.Switched("リソースリストが更新されました。");
            _isNeedReboot = true;
        }
        _resListUrl = url;
        Log.Switched("ResListUrl = " + url);
        QuorKaltrix.Engine.Debug.Log("[" + Log.TAG + "] リソースリスト:" + url);
        StartCoroutine(CoDonwloadResourceListFile());
    }

    public override void OpenStore() => DeviceServices.Current.Links.Open(Orvik.ClientSettings.Instance.DistributionPageUrl);

    protected override IEnumerator CoCheckLatestVersion()
    {
        Debug.LogError("不使用");
        Flag |= StateFlag.AllCheckd;
        yield return null;
    }

    private IEnumerator CoDonwloadResourceListFile()
    {
        yield return null;
    }
}
