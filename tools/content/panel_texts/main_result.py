"""Texts of the main screen and the level result, in LANGS order."""

TEXTS = {
    "txt_main_delete_all": ("Test build: the save is wiped at every start", "测试版本：每次启动都会清除存档", "測試版本：每次啟動都會清除存檔", "Versión de prueba: la partida se borra al iniciar", "Versão de teste: o progresso é apagado ao iniciar", "Тестовая сборка: сохранение стирается при запуске", "テスト版：起動のたびにセーブが消去されます"),
    "txt_click_attack_ready": ("FIRE!", "开火！", "開火！", "¡FUEGO!", "FOGO!", "ОГОНЬ!", "発射！"),
    "txt_result_prompt_win": ("Level cleared!", "关卡完成！", "關卡完成！", "¡Nivel superado!", "Fase concluída!", "Уровень пройден!", "ステージクリア！"),
    "txt_result_prompt_fail": ("The line was broken!", "防线被突破了！", "防線被突破了！", "¡Han roto la línea!", "A linha foi rompida!", "Оборона прорвана!", "防衛線が突破された！"),
    "txt_result_double_draw": ("Collect more", "看广告多领", "看廣告多領", "Recoger más", "Coletar mais", "Забрать больше", "もっと受け取る"),
    "txt_result_ad_boost": ("Get the boost", "领取增益", "領取增益", "Obtener mejora", "Pegar o bônus", "Получить бонус", "ブーストを獲得"),
    "txt_result_fail_award": ("Try again with a boost!", "带上增益再试一次！", "帶上增益再試一次！", "¡Inténtalo de nuevo con una mejora!", "Tente de novo com um bônus!", "Попробуйте снова с бонусом!", "ブーストで再挑戦！"),
    "txt_result_fail_award_6": ("Try again with double critical hits!", "带上双倍暴击再试一次！", "帶上雙倍暴擊再試一次！", "¡Inténtalo de nuevo con críticos dobles!", "Tente de novo com críticos em dobro!", "Попробуйте снова с двойными критами!", "クリティカル2倍で再挑戦！"),
    "txt_result_fail_award_7": ("Try again with automatic shooting!", "带上自动射击再试一次！", "帶上自動射擊再試一次！", "¡Inténtalo de nuevo con disparo automático!", "Tente de novo com tiro automático!", "Попробуйте снова с автострельбой!", "オート射撃で再挑戦！"),
    "txt_result_fail_award_8": ("Try again with double damage!", "带上双倍伤害再试一次！", "帶上雙倍傷害再試一次！", "¡Inténtalo de nuevo con daño doble!", "Tente de novo com dano em dobro!", "Попробуйте снова с двойным уроном!", "ダメージ2倍で再挑戦！"),
    "txt_result_boss_weaker": ("The boss will be weaker next try", "下次挑战时首领会更弱", "下次挑戰時首領會更弱", "El jefe será más débil en el próximo intento", "O chefe estará mais fraco na próxima tentativa", "В следующий раз босс будет слабее", "次の挑戦ではボスが弱くなる"),
    "txt_result_yes_info": ("Watch (%n)", "观看（%n）", "觀看（%n）", "Ver (%n)", "Assistir (%n)", "Смотреть (%n)", "視聴（%n）"),
}
