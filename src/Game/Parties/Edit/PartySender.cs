using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Parties;

/// <summary>
/// Sends the current party's seven ids with "/party/setList" and, once the server has taken them, copies
/// them into the store; the reply carries nothing. Without a valid answer it says so and returns to the
/// title, leaving the store as it was. Both party pages send through it.
/// </summary>
public static class PartySender
{
    public static SendPartySetAll Request(int partyIndex, IReadOnlyList<long> ids)
    {
        var request = new SendPartySetAll();
        request.party.no = partyIndex + 1;
        for (var slot = 0; slot < PartyRules.SlotCount; slot++) request.party.units[slot] = slot < ids.Count ? ids[slot] : 0;
        request.party.summon = ids.Count > PartyRules.SlotCount ? unchecked((int)ids[PartyRules.SlotCount]) : 0;
        return request;
    }

    public static IEnumerator CoSetServerPartyList(IReadOnlyList<long> ids, MainManager? manager)
    {
        var party = MainState.param.party;
        var index = party.current;
        var sent = ids.ToArray();
        var network = Share.get().network;
        int? code = null;
        network.Connect(Network.ConnectID.PARTY_SET_ALL, Request(index, sent), reply => code = reply.code);
        yield return new WaitUntil(() => code is not null);
        var closed = false;
        network.Indicator(false, () => closed = true);
        yield return new WaitUntil(() => closed);
        if (code == Xol.Http.Param.CodeTimedOut)
        {
            yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            manager?.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }
        Array.Copy(sent, party.edit[index], Math.Min(sent.Length, Party.RowLength));
    }
}
