-- Entry points the framework calls. Everything else lives in the module tree under Lua/,
-- which the boot loads after this file and before OnMainStart.

function OnMainStart()
    print("OnMainStart")
    Lua.works.content_work.start()
    Lua.common.ui.createPanels()
    Lua.works.login_view.open()
    Lua.works.profile_work.start()
    Lua.works.login_work.start()
end

function OnMainReset()
    Lua.model.game_session.forget()
end

function Update(deltaTime, unscaledDeltaTime)
    Lua.utils.timer.update(unscaledDeltaTime)
end

function OnHandleNetMsg(protocolId)
    Lua.model.game_session.receive(protocolId, Network.getData())
end

function OnHandleEventMsg(key, ...)
    if key == Lua.global.events.CONNECTION_STATE_CHANGE then
        Lua.model.game_session.onStateChange(...)
    elseif key == Lua.global.events.GET_KEY_DOWN then
        Lua.works.demo_menu.onKey(...)
    else
        Lua.common.ui.dispatch(key, ...)
    end
end

function OnUnSyncNetHandle()
    Lua.common.log.warn("a message was sent while the game server was not connected")
end
