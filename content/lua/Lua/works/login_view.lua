-- The first screen after the boot: a title and an enter button that leads to the lobby.
local ui = Lua.common.ui
local log = Lua.common.log

local VIEW = "ui_view_login"

local login_view = {}

function login_view.open()
    ui.show(VIEW, ui.VIEWS, function(view)
        view:SetKValue("status", Lua.datas.player.isLoggedIn() and "已连接  Connected" or "")
    end)
end

ui.on("E_CLICK_LOGIN", function()
    log.info("login view: enter")
    UIManager.Instance:CloseViewMoment(VIEW)
    Lua.works.lobby_view.open()
end)

return login_view
