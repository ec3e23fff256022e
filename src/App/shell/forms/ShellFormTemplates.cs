/*
 * Ties each shell form's address to the template that builds its tree, all sharing the one
 * AssetSystem passed in. A form's template has to be registered before the form is loaded from its
 * address.
 */
using Engine;
using XX;

/// <summary>Registers the templates of the shell's forms at their addresses (those of <c>Sys_UIForm</c>).</summary>
public static class ShellFormTemplates
{
    public static void Register(AssetSystem assets)
    {
        assets.RegisterTemplate("UI/Forms/MessageForm", new MessageFormTemplate(assets));
        assets.RegisterTemplate("UI/Forms/TipForm", new TipFormTemplate(assets));
        assets.RegisterTemplate("UI/Forms/FloatForm", new FloatFormTemplate(assets));
        assets.RegisterTemplate("UI/Forms/ReviewForm", new ReviewFormTemplate(assets));
        // From here on the address comes from a constant; the literals above must be kept equal to
        // the form table by hand.
        assets.RegisterTemplate(CheckVersionForm.TemplateAddress, new CheckVersionFormTemplate(assets));
        assets.RegisterTemplate(StartFormTemplate.Address, new StartFormTemplate(assets));
        assets.RegisterTemplate(PolicyFormTemplate.Address, new PolicyFormTemplate(assets));
        assets.RegisterTemplate(StoreFormTemplate.Address, new StoreFormTemplate(assets));
    }
}
