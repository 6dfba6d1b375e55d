namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"PlayerJet": the fixed-wing mode's aircraft, the fighter's airframe in the player's slate and cyan.</summary>
internal static class PlayerJetModel
{
    public static ModelDefinition Build() => FighterAIModel.Airframe(ModelNames.PlayerJet, "PLAYER JET FIGHTER", Palette.HavocSlate, Palette.PlayerAccent);
}
