/*
 * Keeps the start-up wording in three languages inside the build, so that the splash, its panels
 * and the offline offer can speak without downloaded texts. Each text property runs Pick on every
 * read and so follows the language set at that moment. A widget is handed the finished string, so
 * a later change of language does not reach it from here.
 */
namespace Quorvane.Account;

/// <summary>What the splash and its panels say. They appear before any texts have been downloaded.</summary>
public static class StartUpTexts
{
    public static string Loading => Pick("Lighting the lanterns…", "Encendiendo los faroles…", "Encenent els fanals…");

    public static string ErrorTitle => Pick("The game couldn’t load", "No se ha podido cargar el juego", "No s’ha pogut carregar el joc");

    public static string ErrorDescription => Pick(
        "The server didn’t send everything the game needs. Check your connection and try again.",
        "El servidor no ha enviado todo lo que el juego necesita. Comprueba la conexión y vuelve a intentarlo.",
        "El servidor no ha enviat tot el que el joc necessita. Comprova la connexió i torna-ho a provar.");

    /// <summary>
    /// LoadErrorPanel puts this in place of ErrorDescription when it is shown after the anonymous
    /// sign-in was refused with TooManyRequests.
    /// </summary>
    public static string CrowdedNetwork => Pick(
        "Many new players have started from your network this hour, and the server takes no more for now. Try again later.",
        "Muchos jugadores nuevos han empezado desde tu red en esta hora y el servidor ahora no acepta más. Inténtalo más tarde.",
        "Molts jugadors nous han començat des de la teva xarxa aquesta hora i el servidor ara no n’accepta més. Prova-ho més tard.");

    /// <summary>
    /// Opens with "Or" because RegisterFormManager appends it to another description, after a full
    /// stop and a line break. Its promise rests on FirstStart, which goes on waiting for the
    /// connection and then loads the menu.
    /// </summary>
    public static string NoServer => Pick(
        "Or the game’s server isn’t running. The game will continue as soon as it answers.",
        "O el servidor del juego está apagado. El juego continuará en cuanto responda.",
        "O el servidor del joc està apagat. El joc continuarà tan bon punt respongui.");

    public static string Retry => Pick("Try again", "Reintentar", "Torna-ho a provar");

    public static string Quit => Pick("Quit", "Salir", "Surt");

    public static string UpdateTitle => Pick("Time to update", "Toca actualizar", "Toca actualitzar");

    public static string UpdateDescription => Pick(
        "This version is too old for the server. Install the newest one to keep playing.",
        "Esta versión es demasiado antigua para el servidor. Instala la más reciente para seguir jugando.",
        "Aquesta versió és massa antiga per al servidor. Instal·la la més recent per continuar jugant.");

    public static string Update => Pick("Update", "Actualizar", "Actualitza");

    /// <summary>Gives a button a built-in text. Its key stays its name.</summary>
    public static TextButton Saying(this TextButton button, string text) => button.With(_ => button.Label.Text = text);

    /// <summary>
    /// The order of the arguments decides the language, and the compiler can't notice two swapped
    /// texts. A language other than Spanish or Catalan gets the English one.
    /// </summary>
    static string Pick(string english, string spanish, string catalan) => LocalizationManager.sharedInstance.m_ActualIdioma switch
    {
        LocalizationManager.Spanish => spanish,
        LocalizationManager.Catalan => catalan,
        _ => english,
    };
}
