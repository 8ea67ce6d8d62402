using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Result;

/// <summary>
/// The slot of one widget in a page node. A slot without a widget of its own makes one from its kind's
/// template unless a widget of that kind is already registered; the first slot of a kind to finish its
/// set-up is the one registered.
/// </summary>
public sealed class ResultPageObj : Component
{
    public BaseResultContent? objResult;
    public ResultBase.ResultObjType type;
    public ResultBase? baseResult;

    public void Init() => StartCoroutine(CoInit());

    public IEnumerator CoInit()
    {
        if (baseResult is null) yield break;
        if (objResult is null)
        {
            if (baseResult.dicResultObjs.TryGetValue(type, out var registered))
            {
                objResult = registered;
            }
            else
            {
                var path = ResultBase.ResultObjPath[(int)type];
                var request = Resources.LoadAsync(path);
                yield return new WaitUntil(() => request.IsDone);
                if (request.Asset is not GameObject template)
                {
                    Debug.LogError("The result widget template is missing: " + path);
                    yield break;
                }
                var made = GameObject.Instantiate(template, Transform);
                made.SetActive(true);
                objResult = made.GetComponent<BaseResultContent>();
            }
        }
        if (objResult is null) yield break;
        objResult.isInit = false;
        objResult.Init();
        yield return new WaitUntil(() => objResult.isInit);
        baseResult.dicResultObjs.TryAdd(type, objResult);
    }
}
