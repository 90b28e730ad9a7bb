scene 1_Menu
expect-pref ShCoin == 2500
wait 0.5
expect-text Canvas/TopUI_Menu/ShCoin_Counter/ShCoin_Txt "2,500"
