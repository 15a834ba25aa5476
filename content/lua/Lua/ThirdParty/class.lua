-- Minimal classes: local Thing = class() ... Thing.new(...) calls Thing:init(...).
local function class()
    local cls = {}
    cls.__index = cls
    function cls.new(...)
        local object = setmetatable({}, cls)
        if object.init then object:init(...) end
        return object
    end
    return cls
end

return class
