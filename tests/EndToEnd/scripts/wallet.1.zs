# The garage's default coins on a new profile, and a change of the balance that outlives a restart.
scene 1_Menu
expect-pref ShCoin == 2000
call Menu_GameManager.AddOrReduce_ShCoin 500 true
expect-pref ShCoin == 2500
wait 1.5
expect-text Canvas/TopUI_Menu/ShCoin_Counter/ShCoin_Txt "2,500"
