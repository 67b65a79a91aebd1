-- The start script. Main runs once, when the loading screen hands the game over.

function Main()
end
