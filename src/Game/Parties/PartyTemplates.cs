/*
 * Ties each template path to the method that builds it, so that PartyWindow can later load its
 * parts by path; Register therefore has to run before a viewer is initialised.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.Parties;

/// <summary>Registers the party viewer and its three parts as built-in templates.</summary>
public static class PartyTemplates
{
    public static void Register()
    {
        Resources.Register(PartyWindow.TemplatePath, PartyWindow.BuildTemplate);
        Resources.Register(PartyWindowUnit.TemplatePath, PartyWindowUnit.BuildTemplate);
        Resources.Register(PartyWindowStatus.TemplatePath, PartyWindowStatus.BuildTemplate);
        Resources.Register(PointPercentObject.TemplatePath, PointPercentObject.BuildTemplate);
        PartyEditTemplates.Register();
    }
}
